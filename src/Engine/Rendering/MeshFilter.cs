using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering;

/// <summary>
/// Holds a mesh built at run time for its object, and hands it to the <see cref="MeshRenderer"/> on the same object
/// whenever it is set or the filter awakens, so code that generates a shape need not know how it is drawn.
/// </summary>
public sealed class MeshFilter : Behaviour
{
    public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            HandToRenderer();
        }
    }

    protected override void Awake() => HandToRenderer();

    private void HandToRenderer()
    {
        if (!IsDestroyed && GetComponent<MeshRenderer>() is { } renderer)
            renderer.Mesh = Mesh;
    }
}
