using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Analytics;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.HyperCasual.Level.View;
using Hopvale.Game.Content;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Grid;
using Hopvale.Game.Records;
using Hopvale.Game.Shop;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Support;

namespace Hopvale.Game.Tests.Board;

/// <summary>
/// The real game from boot to the open level, with helpers to set saved values before the boot loads them and to
/// play with the pointer as a player does.
/// </summary>
public abstract class LevelTest : GameTest
{
    protected LevelTest() => GameStartup.Prepare(Runtime);

    protected PresentationConfig Economy => Runtime.Assets.Load<PresentationConfig>(PresentationConfig.AssetPath)!;

    protected AppBasicAnalyticsConfig Analytics => Runtime.Assets.Load<AppBasicAnalyticsConfig>(GameAssets.AnalyticsConfigPath)!;

    protected KorVibrationConfig Vibration => Runtime.Assets.Load<KorVibrationConfig>(KorVibrationConfig.AssetPath)!;

    protected CarInfoConfig CarInfo => Runtime.Assets.Load<CarInfoConfig>(CarInfoConfig.AssetPath)!;

    protected EmptyGridFinder Finder => Runtime.Scenes.FindFirstObjectByType<EmptyGridFinder>()!;

    protected Upgrade Shop => Runtime.Scenes.FindFirstObjectByType<Upgrade>()!;

    protected GridConfig CellRecord(int number) => Runtime.Assets.Load<GridConfig>(BoardContent.CellConfigPath(number))!;

    protected GridConfig CarCellRecord(int number) => Runtime.Assets.Load<GridConfig>(CarContent.CellConfigPath(number))!;

    /// <summary>Saves levels for the grid cells 1, 2, … before the start (-1 empty).</summary>
    protected void SaveCells(params int[] levels)
    {
        for (var i = 0; i < levels.Length; i++)
            CellRecord(i + 1).SpringLevel.Value = levels[i];
    }

    /// <summary>
    /// Boots, opens the level and taps its tap-to-play screen away, as a player does; the level's components have
    /// started and the level's interface takes the pointer when this returns.
    /// </summary>
    protected void StartLevel()
    {
        OpenLevel();
        TapToPlay();
    }

    /// <summary>Taps the open level's tap-to-play screen away; the world runs from the next frame.</summary>
    protected void TapToPlay()
    {
        var startView = Runtime.Scenes.FindFirstObjectByType<KhcStartLevelView>();
        Assert.NotNull(startView);
        Input.PressPointer(new Vector2(Runtime.Input.ScreenWidth * 0.5f, Runtime.Input.ScreenHeight * 0.5f));
        Host.Frame();
        Release();
        Host.Seconds(KhcBaseView.FadeSeconds);
        Assert.False(startView.SceneObject.ActiveSelf);
    }

    /// <summary>Boots and opens the level, leaving its tap-to-play screen up.</summary>
    protected void OpenLevel()
    {
        Host.Start(GameBuild.Scenes);
        for (var frame = 0; frame < 10 && Runtime.Scenes.FindFirstObjectByType<Upgrade>() is null; frame++)
            Host.Frame();
        Host.Frames(2);
        Assert.NotNull(Runtime.Scenes.FindFirstObjectByType<Upgrade>());
    }

    protected SceneObject GridCell(int number) => Finder.Grids[number - 1].SceneObject;

    protected SceneObject CarCell(int number) => Finder.CarGrid[number - 1].SceneObject;

    /// <summary>The spring standing in a cell, or null.</summary>
    protected static Spring? SpringIn(SceneObject cell) => cell.Transform.ChildCount == 0 ? null : cell.GetComponentInChildren<Spring>();

    protected static int LevelIn(SceneObject cell) => SpringIn(cell)?.SpringConfig.SpringLevel.Value ?? -1;

    protected static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point over the middle of a spring.</summary>
    protected static Vector2 ScreenOf(Spring spring) => ScreenOf(spring.Transform.Position + new Vector3(0f, 0.4f, 0f));

    protected static Vector2 ScreenOf(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.CanvasRect;
        return Canvas.CanvasToScreen(rect.Center);
    }

    /// <summary>Presses a spring and moves the pointer in <paramref name="frames"/> frames to a point of the drag plane, still holding.</summary>
    protected void PickUpAndMove(Spring spring, Vector3 target, int frames = 20)
    {
        var start = ScreenOf(spring);
        Input.PressPointer(start);
        Host.Frame();
        var end = ScreenOf(target);
        for (var frame = 1; frame <= frames; frame++)
        {
            Input.MovePointer(Vector2.Lerp(start, end, frame / (float)frames));
            Host.Frame();
        }
    }

    protected void Release()
    {
        Input.ReleasePointer();
        Host.Frame();
    }

    protected void Click(Button button)
    {
        Input.PressPointer(ScreenOf(button));
        Host.Frame();
        Release();
    }

    /// <summary>A point over the car on the drag plane.</summary>
    protected static Vector3 OverCar => new(WorldLayout.TrackX, Spring.DragHeight, 0f);
}
