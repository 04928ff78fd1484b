/*
 * Builds the parts that demo scenes share, as new scene objects. BuildWorld sets up camera, light
 * and ground, and BuildCheckers can lay a pattern over that ground; both give objects their mesh
 * through Paint. BuildCanvas makes the canvas and its banner out of Box and Label, and the
 * canvas's transform then serves as parent for a scene's own boxes, labels and buttons. Nothing
 * here remembers what was built, so a second call makes a second set.
 */
using System.Numerics;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Demos.Shared;

/// <summary>What every demo scene stands on: a camera, a warm light, a pastel ground and an interface canvas with a title.</summary>
public static class DemoStage
{
    /// <summary>
    /// One instance for the whole run: recolouring it would also change the ground of a demo opened
    /// later.
    /// </summary>
    public static readonly Material Grass = new("Demo Grass", Color.FromBytes(160, 214, 132));
    public static readonly Material DarkGrass = new("Demo Dark Grass", Color.FromBytes(146, 202, 118));
    public static readonly Color Ink = Color.FromBytes(40, 44, 66);
    public static readonly Color Panel = Color.FromBytes(252, 252, 255);
    public static readonly Color Accent = Color.FromBytes(255, 168, 48);

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public static Camera BuildWorld(Vector3 position, Vector3 lookAt, float groundSize = 80f)
    {
        var cameraObject = SceneObject.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = position;
        // The two points must differ, as their difference gives the direction of view.
        cameraObject.Transform.Rotation = Rotations.LookRotation(lookAt - position, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;

        var sun = SceneObject.Create("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.4f, -1f, 0.6f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.6f;
        light.AmbientColor = new Color(0.6f, 0.6f, 0.64f);

        var ground = SceneObject.Create("Ground");
        // Lowered by half the box's height of 0.5, so the top of the ground lies at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        Paint(ground, Meshes.Box(new Vector3(groundSize, 0.5f, groundSize)), Grass);
        return camera;
    }

    /// <summary>Darker squares on every other tile of the ground, as one mesh, so that movement over it shows.</summary>
    public static void BuildCheckers(float groundSize, float tile)
    {
        var builder = new MeshBuilder();
        var square = Meshes.Box(new Vector3(tile, 0.02f, tile));
        // Whole tiles only: a ground of 10 with tiles of 3 gives 3 a side, from -5 to 4, and
        // leaves a bare strip on the + sides.
        var count = (int)(groundSize / tile);
        for (var row = 0; row < count; row++)
        {
            // Even rows start at column 0 and odd rows at 1, so the squares meet only at their
            // corners.
            for (var column = row % 2; column < count; column += 2)
            {
                // A tile 0.02 high centred at 0.005 reaches up to 0.015, just above the ground, so
                // the two surfaces do not flicker through each other.
                var centre = new Vector3((column + 0.5f) * tile - groundSize / 2f, 0.005f, (row + 0.5f) * tile - groundSize / 2f);
                builder.Append(square, Matrix4x4.CreateTranslation(centre));
            }
        }
        Paint(SceneObject.Create("Checkers"), builder.Build("Checkers"), DarkGrass);
    }

    /// <summary>The interface canvas with the scene's title and a one-line hint across the top.</summary>
    public static Canvas BuildCanvas(string title, string hint)
    {
        var canvasObject = SceneObject.Create("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var banner = Box(canvasObject.Transform, "Banner", new Vector2(0f, 840f), new Vector2(1000f, 200f), Panel, 36f);
        banner.RaycastTarget = false;
        // Measured from the banner's middle, the title covers -4 to 76 and the hint -76 to -12, so
        // the two lines do not overlap.
        Label(banner.Transform, "Title", title, new Vector2(0f, 36f), new Vector2(960f, 80f), 62f, bold: true);
        Label(banner.Transform, "Hint", hint, new Vector2(0f, -44f), new Vector2(960f, 64f), 38f);
        return canvas;
    }

    public static MeshRenderer Paint(SceneObject target, Mesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A rounded panel of <paramref name="size"/> reference pixels at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 24f)
    {
        var box = SceneObject.Create(name, parent);
        var layout = box.AddComponent<RectTransform>();
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        var image = box.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRectangle(name, cornerRadius);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The text is returned so that callers can outline it or change its value later; without a
    /// colour it is written in Ink.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, bool bold = false, Color? color = null)
    {
        var label = SceneObject.Create(name, parent);
        var layout = label.AddComponent<RectTransform>();
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color ?? Ink;
        return text;
    }

    /// <summary>A bright rounded button with a caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Box(parent, name, position, size, color ?? Accent, 30f);
        Label(image.Transform, "Caption", caption, Vector2.Zero, size, 50f, bold: true, color: Color.White).OutlineWidth = 3f;
        // The Button sits on the same object as its image, with the caption as a child, which is
        // where PopupDemo finds it through GetComponentInChildren.
        return image.SceneObject.AddComponent<Button>();
    }
}
