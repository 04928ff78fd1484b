/*
 * Casts a ray through the held pointer each frame and tints this cell's material when the hit is
 * its own object. The tint stays until the pointer is released or leaves the cell.
 */
using Hopvale.Engine.Assets;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Records;

namespace Hopvale.Game.Grid;

/// <summary>Turns a cell green while a spring is dragged and the pointer is over the cell.</summary>
public class GridInteraction : Behaviour
{
    private static readonly Color Highlight = new(0f, 1f, 0f, 1f);

    private Color rememberedColor;

    private MeshRenderer? meshRenderer;

    private readonly RequiredAsset<CarInfoConfig> carInfoConfig = new(CarInfoConfig.AssetPath);

    /// <summary>The car record; loaded on first use when not authored.</summary>
    public CarInfoConfig CarInfo
    {
        get => carInfoConfig.Value;
        set => carInfoConfig.Value = value;
    }

    private MeshRenderer Renderer => meshRenderer ??= GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Read before any tint; otherwise green would be remembered as the cell's own colour.
    /// </summary>
    protected override void Start() => rememberedColor = Renderer.Material.Color;

    protected override void Update()
    {
        var input = Runtime.Input;
        // CanDrag must be false. A hit on another object only skips the tint and restores nothing.
        if (input.PointerHeld && !CarInfo.CanDrag.Value && Camera.Main is { } camera
            && Runtime.Physics.Raycast(camera.ScreenPointToRay(input.PointerPosition), out var hit)
            && hit.Collider.SceneObject == SceneObject)
        {
            Renderer.Material.Color = Highlight;
        }
        // Comes after the tint, so a release in the same frame still ends on the remembered
        // colour.
        if (input.PointerReleased)
            Restore();
    }

    protected override void OnPointerExit() => Restore();

    private void Restore() => Renderer.Material.Color = rememberedColor;
}
