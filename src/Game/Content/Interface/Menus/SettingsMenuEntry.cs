using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;

namespace Hopvale.Game.Content.Interface.Menus;

/// <summary>
/// A button of the settings menu below the switches: its caption and what to add to the button's object (the view
/// that acts on its click, a rate-us button view say). A desktop-only entry is left out elsewhere; a colour, when
/// given, replaces the entries' blue.
/// </summary>
public sealed record SettingsMenuEntry(string Caption, Action<SceneObject> AddBehaviour, bool DesktopOnly = false, Color? Color = null);
