namespace Hopvale.Framework.Presentation.View.Menu;

public static class KorMenuPaths
{
    /// <summary>The built-in folder of menu templates; the manager instantiates every template found there.</summary>
    public const string MenuFolder = "Prefabs/Menu/";
}
