using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Character;

/// <summary>Draws its line renderer from a start point to a target while there is a target; the line disappears when the target is gone.</summary>
public class KhcLineRendererSetter : Behaviour
{
    private LineRenderer? lineRenderer;

    public virtual Transform? StartPoint { get; set; }

    public virtual Transform? TargetPoint { get; set; }

    /// <summary>True once the line was cleared for want of a target, until <see cref="SetTarget"/>.</summary>
    public bool IsTargetNulled { get; private set; }

    public virtual void SetTarget(Transform target)
    {
        SetPointCount(2);
        TargetPoint = target;
        IsTargetNulled = false;
    }

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        SetPointCount(2);
    }

    protected override void Update()
    {
        if (lineRenderer is null)
            return;
        if (TargetPoint is { IsDestroyed: false } target)
        {
            SetPointCount(2);
            lineRenderer.Points[0] = (StartPoint ?? Transform).Position;
            lineRenderer.Points[1] = target.Position;
        }
        else if (!IsTargetNulled)
        {
            SetPointCount(0);
            IsTargetNulled = true;
        }
    }

    private void SetPointCount(int count)
    {
        if (lineRenderer is null)
            return;
        var points = lineRenderer.Points;
        if (points.Count > count)
            points.RemoveRange(count, points.Count - count);
        while (points.Count < count)
            points.Add(Transform.Position);
    }
}
