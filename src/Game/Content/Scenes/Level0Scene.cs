using Hopvale.Engine.Scenes;
using Hopvale.Game.Content.Board;
using Hopvale.Game.Content.Car;
using Hopvale.Game.Content.Environment;
using Hopvale.Game.Content.Interface;

namespace Hopvale.Game.Content.Scenes;

/// <summary>The level scene: the environment, then the board, the car and the interface.</summary>
public static class Level0Scene
{
    public static void Build(Scene scene)
    {
        EnvironmentContent.Build();
        var car = CarContent.Build();
        BoardContent.Build(car.Cells);
        var canvas = GameCanvas.Build();
        ShopContent.Build(ShopPanel.Build(canvas));
    }
}
