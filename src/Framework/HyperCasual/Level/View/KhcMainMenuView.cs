using Hopvale.Engine.Scenes;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>Marks the main menu.</summary>
public class KhcMainMenuView : Behaviour
{
}
