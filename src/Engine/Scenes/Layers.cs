namespace Hopvale.Engine.Scenes;

/// <summary>
/// Names of the 32 layers of scene objects: the built-in ones, and those a game names at start-up. The names are
/// reset with every runtime.
/// </summary>
public static class Layers
{
    private static readonly string[] BuiltIn = ["Default", "TransparentFX", "Ignore Raycast", string.Empty, "Water", "UI"];
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Reset();
        Runtime.RegisterStaticReset(Reset);
    }

    /// <summary>Names layer <paramref name="layer"/> (0 to 31).</summary>
    public static void SetName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        Names[layer] = name;
    }

    /// <summary>The layer of that name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    private static void Reset()
    {
        Array.Fill(Names, string.Empty);
        BuiltIn.CopyTo(Names, 0);
    }
}
