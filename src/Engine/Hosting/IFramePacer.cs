namespace Hopvale.Engine.Hosting;

/// <summary>
/// Decides each frame of a host in its place: the real seconds the frame advances and whether the application is in
/// the background. A host asks before every frame, passing what it measured itself.
/// </summary>
public interface IFramePacer
{
    /// <summary>Sets the next frame's time step and background state; false when there is no next frame and the run ends.</summary>
    bool NextFrame(ref float deltaSeconds, ref bool background);
}
