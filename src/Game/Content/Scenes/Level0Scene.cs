using System.Numerics;
using Hopvale.Engine;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Car;
using Hopvale.Game.Feedback;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Content.Environment;
using Hopvale.Game.Content.Interface;
using Hopvale.Game.Content.Interface.Menus;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Records;
using Hopvale.Game.Tutorial;

namespace Hopvale.Game.Content.Scenes;

/// <summary>The level scene: the environment, the car and the board, the drop points and ground, then the interface, under the tap-to-play screen and the pause card.</summary>
public static class Level0Scene
{
    public static void Build(Scene scene)
    {
        var camera = EnvironmentContent.Build();
        var economy = Runtime.Current.Assets.LoadRequired<PresentationConfig>(PresentationConfig.AssetPath);
        var car = CarContent.Build();
        var finder = BoardContent.Build(car.Cells);
        CarRig.Build(car, economy);
        DropPoints.Build();
        GroundVolume.Build();
        SceneObject.Create("Difficulty").AddComponent<DifficultHandler>();

        var canvas = GameCanvas.Build();
        var panel = ShopPanel.Build(canvas);
        ShopContent.Build(panel);
        TopBar.Build(canvas.Transform).NextLevelButton = panel.NextLevelButton.Transform;
        TutorialHand.Build(canvas.Transform, HandPoints(camera, panel, finder.Grids.Select(cell => cell.Transform).ToList(), car.Root.Transform));
        LevelUpScreen.Build();
        MenuContent.Build();
        StorePrompts.Build();
        SceneObject.Create("Sound Cues").AddComponent<SoundCues>();
        StartLevelScreen.Build();
        PauseScreen.Build();
    }

    /// <summary>Where the hand points, from where the buy button, the first two cells and the car appear on the screen.</summary>
    private static TutorialHandPoints HandPoints(Camera camera, ShopPanel panel, IReadOnlyList<Transform> cells, Transform car)
    {
        Vector2 OnCanvas(Vector3 world)
        {
            var screen = camera.WorldToScreenPoint(world);
            return Engine.UI.Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
        var button = panel.BuyButton.Transform.Position;
        return new TutorialHandPoints(
            new Vector2(button.X, button.Y),
            OnCanvas(cells[0].Position),
            OnCanvas(cells[1].Position),
            OnCanvas(car.Position),
            TutorialHandPoints.Default.SwipeStart);
    }
}
