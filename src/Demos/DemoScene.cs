using Hopvale.Engine.Input;
using Hopvale.Engine.Scenes;

namespace Hopvale.Demos;

/// <summary>
/// A scene that shows one framework kit at work.
/// </summary>
/// <param name="Name">What <c>hopvale --scene</c> is given.</param>
/// <param name="Summary">One line for <c>hopvale --scenes</c>.</param>
/// <param name="Build">Creates the scene's objects.</param>
/// <param name="CreatePilot">
/// The scene's stand-in for a person: a behaviour that drives the kit through scripted input, used when nobody
/// plays (headless, or with <c>--autoplay</c>); null when the scene runs by itself.
/// </param>
public sealed record DemoScene(string Name, string Summary, Action<Scene> Build, Func<ScriptedInput, Behaviour>? CreatePilot);
