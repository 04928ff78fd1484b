namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>Tap anywhere to play: the primary pointer held (a fresh press or one already down) starts the level, once per enabling.</summary>
public class KhcStartLevelView : KhcStartLevelViewBase
{
    public virtual bool IsInvokedStartLevel { get; set; }

    public override void StartLevel()
    {
        IsInvokedStartLevel = true;
        base.StartLevel();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsInvokedStartLevel = false;
    }

    protected override void Update()
    {
        if (!IsInvokedStartLevel && Runtime.Input.PointerHeld)
            StartLevel();
    }
}
