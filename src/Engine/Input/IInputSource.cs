namespace Hopvale.Engine.Input;

/// <summary>Where input comes from: the window's devices, or a script. Sampled once at the start of every frame.</summary>
public interface IInputSource
{
    void Sample(InputSnapshot snapshot);
}
