using System.Globalization;
using Hopvale.Engine.UI;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>
/// The level number as text: the stored progress's <see cref="KhcLevelInfoEntity.FakeLevelIndex"/> plus 1, read
/// straight from the preference store each time it shows, so it shows the last saved progress. It only fades, never
/// deactivates its object; with <see cref="DurationToHide"/> above 0 it fades out that many seconds after each show.
/// </summary>
public class KhcFakeLevelIndexTextView : KhcBaseView
{
    public string textFormat = "Level {0}";

    /// <summary>Seconds of game time after a show before it hides by itself; 0 never.</summary>
    public float durationToHide;

    public Text? txtFakeLevelIndex;

    /// <summary>False, so the text only fades and keeps its object active.</summary>
    public bool canChangeVisibilitySelf;

    private readonly SerialDisposable autoHide = new();

    public override bool CanChangeVisibilitySelf
    {
        get => canChangeVisibilitySelf;
        set => canChangeVisibilitySelf = value;
    }

    public virtual float DurationToHide
    {
        get => durationToHide;
        set => durationToHide = value;
    }

    public virtual string TextFormat
    {
        get => textFormat;
        set => textFormat = value;
    }

    /// <summary>The stored progress's level count; 0 when none (or no readable one) is stored.</summary>
    public virtual int FakeLevelIndex
    {
        get
        {
            try
            {
                return KhcPrefsRecord.Read<KhcLevelInfoEntity>(KhcPrefKeys.LevelInfo)?.FakeLevelIndex ?? 0;
            }
            catch (JsonException)
            {
                return 0;
            }
        }
    }

    public virtual Text? FakeLevelIndexText
    {
        get => txtFakeLevelIndex ??= GetComponent<Text>();
        set => txtFakeLevelIndex = value;
    }

    public virtual void SetText(string value)
    {
        if (FakeLevelIndexText is { } text)
            text.Value = value;
    }

    public override void Show()
    {
        SetText(string.Format(CultureInfo.CurrentCulture, TextFormat, FakeLevelIndex + 1));
        base.Show();
        if (DurationToHide > 0f)
            autoHide.Disposable = Observable.Timer(TimeSpan.FromSeconds(DurationToHide)).Subscribe(_ => Hide());
    }

    public override void Hide()
    {
        base.Hide();
        autoHide.Disposable = null;
    }

    public virtual void UnRegisterEventHandlers() => autoHide.Dispose();

    protected override void OnEnable() => Show();

    protected override void OnDestroy() => UnRegisterEventHandlers();
}
