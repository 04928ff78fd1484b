using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with one material, while enabled and active.</summary>
[Registered]
public sealed class MeshRenderer : Behaviour
{
    private Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers; changing it changes them all.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: on first read, a copy of <see cref="SharedMaterial"/> (or a white one) becomes
    /// the shared material of this renderer alone, so changing it changes no other renderer. Setting it assigns
    /// the given material as this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null || !ReferenceEquals(ownMaterial, SharedMaterial))
            {
                ownMaterial = SharedMaterial?.Clone() ?? new Material("Default", Color.White);
                SharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    /// <summary>True when a host would draw it this frame: enabled, active and with a mesh.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh is not null;
}
