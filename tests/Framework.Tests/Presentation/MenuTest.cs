using Hopvale.Engine.Assets;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Framework.Tests.Support;
using R3;

namespace Hopvale.Framework.Tests.Presentation;

/// <summary>Menu templates registered under the menu folder, a scene holding the manager, and every menu event in order.</summary>
public abstract class MenuTest : FrameworkTest
{
    private int templates;

    protected List<string> Events { get; } = [];

    protected KorMenuManager Manager { get; private set; } = null!;

    protected T Menu<T>() where T : class => Runtime.Scenes.FindFirstObjectByType<T>(includeInactive: true)!;

    /// <summary>Registers a template whose root holds a menu view of type <typeparamref name="T"/>; templates load in registration order.</summary>
    protected void Template<T>(bool isInitial = false) where T : Behaviour, IKorMenuView, new()
    {
        var name = typeof(T).Name;
        var template = new ObjectTemplate(name, root => root.AddComponent<T>().IsInitial = isInitial);
        Runtime.Assets.Register($"{KorMenuPaths.MenuFolder}{templates++:00} {name}", () => new ObjectTemplateAsset(template));
    }

    protected void StartScene()
    {
        Runtime.Start([new SceneDefinition("Scenes/Menus", _ =>
        {
            var recorder = SceneObject.Create("Recorder");
            KorMessageBus.OnEvent<KorMenuEvents.OnShow>().Subscribe(e => Events.Add($"show {Name(e.Menu)}")).AddTo(recorder);
            KorMessageBus.OnEvent<KorMenuEvents.OnHide>().Subscribe(e => Events.Add($"hide {Name(e.Menu)}")).AddTo(recorder);
            Manager = SceneObject.Create("Menus").AddComponent<KorMenuManager>();
        })]);
    }

    protected static bool IsActive(IKorMenuView menu) => ((Component)menu).SceneObject.ActiveSelf;

    private static string Name(IKorMenuView? menu) => menu?.GetType().Name ?? "none";
}
