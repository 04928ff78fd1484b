/*
 * Runs the car in the small level that PlayTest builds, without the full boot of the game. A test
 * sets records or car springs, builds the car and gives it a frame to run in before acting on it.
 * Bombs and passengers then reach the car by falling through its trigger volume, while purchases
 * and merges reach it as messages on KorMessageBus. Results are read from the same CarInfo and
 * Economy records the car writes, and from its label, tags and materials.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Car;
using Hopvale.Game.Content.Passengers;
using Hopvale.Game.Events;
using Hopvale.Game.Records;
using R3;

namespace Hopvale.Game.Tests.Car;

public sealed class CarTests : PlayTest
{
    private void DropBombOnCar()
    {
        // The car's trigger is 1.6 high around y 0.6, so its top is at 1.4 and the bomb starts 0.8
        // above it. The frame limit keeps a bomb that misses from hanging the test; the assertion
        // then fails instead.
        var bomb = BombTemplate.Template.Instantiate();
        bomb.Transform.Position = new Vector3(Content.WorldLayout.TrackX, 2.2f, 0f);
        FramesUntil(() => bomb.IsDestroyed, 120);
        Assert.True(bomb.IsDestroyed);
    }

    /// <summary>
    /// Level 3 with three bombs goes 3, 2, 1 and stays at 1, since a bomb at level 1 costs nothing.
    /// A car that starts at level 1 is therefore not held either, and its label keeps the starting
    /// form "Level1" because the level never changed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, false)]
    [InlineData(2, 1, 1, true)]
    [InlineData(3, 1, 2, true)]
    [InlineData(3, 2, 1, true)]
    [InlineData(3, 3, 1, true)]
    public void A_bomb_costs_a_level_from_level_two_on(int level, int bombs, int expected, bool held)
    {
        var car = BuildCar(level);
        Host.Frame();

        for (var bomb = 0; bomb < bombs; bomb++)
            DropBombOnCar();

        Assert.Equal(expected, CarInfo.CarLevel.Value);
        Assert.Equal(held, car.IsBombHeld);
        Assert.Equal(held ? "Level: " + expected : "Level" + level, car.CarLevelText!.Value);
    }

    /// <summary>
    /// On Linux the switch turns shake and rumble on or off together. The Android row shows that
    /// the shake there does not depend on the switch: it is off, yet the camera moves and nothing
    /// rumbles.
    /// </summary>
    [Theory]
    [InlineData("Linux", true, true, 1)]
    [InlineData("Linux", false, false, 0)]
    [InlineData("Android", false, true, 0)]
    public void On_a_desktop_the_vibration_switch_governs_the_bomb_hits_camera_shake_and_rumble(string platform, bool vibration, bool shaken, int rumbles)
    {
        Runtime.Application.Platform = platform;
        Runtime.Assets.Load<KorVibrationConfig>(KorVibrationConfig.AssetPath)!.IsEnabled.Value = vibration;
        BuildCar(3);
        Host.Frame();
        var camera = Camera.Main!.Transform;
        var rest = camera.Rotation;
        var bomb = BombTemplate.Template.Instantiate();
        bomb.Transform.Position = new Vector3(Content.WorldLayout.TrackX, 2.2f, 0f);

        var moved = false;
        // The hit is recognised by the level leaving 3, so the sampling below starts right after
        // it.
        for (var frame = 0; frame < 120 && CarInfo.CarLevel.Value == 3; frame++)
            Host.Frame();
        for (var frame = 0; frame < 10; frame++)
        {
            // A shake can swing back through the rest rotation, so ten frames are sampled and one
            // difference is enough; a single look at the end could miss it.
            moved |= camera.Rotation != rest;
            Host.Frame();
        }

        Assert.Equal(2, CarInfo.CarLevel.Value);
        Assert.Equal(shaken, moved);
        Assert.Equal(rumbles, Runtime.Haptics.RumbleCount);
    }

    [Fact]
    public void A_bomb_hit_holds_the_level_until_the_next_merge_onto_the_car()
    {
        var car = BuildCar(0);
        // The weaker spring is 2, which gives level 3.
        car.Springs = (new CarSpring(2, 2), new CarSpring(5, 5));
        Host.Frame();
        Assert.Equal(3, CarInfo.CarLevel.Value);

        DropBombOnCar();
        // The springs still call for level 3, so ten quiet frames at 2 prove that the hold wins
        // over them.
        Host.Frames(10);
        Assert.Equal(2, CarInfo.CarLevel.Value);

        // The merge message ends the hold, and the level is worked out from the unchanged springs
        // again: 2 + 1 = 3.
        KorMessageBus.Publish(new SpringleEvent.SpringOnMergeCar { index = 3 });
        Host.Frame();
        Assert.Equal(3, CarInfo.CarLevel.Value);
        Assert.Equal("Level: 3", car.CarLevelText!.Value);
    }

    /// <summary>
    /// The first two rows swap the springs to show that order does not matter: min(2, 5) + 1 = 3
    /// both ways. Equal springs of 4 give 5.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(5, 2, 3)]
    [InlineData(4, 4, 5)]
    public void The_car_level_is_one_above_the_weaker_car_spring(int first, int second, int expected)
    {
        var car = BuildCar(0);
        car.Springs = (new CarSpring(first, first), new CarSpring(second, second));
        Host.Frame();
        Assert.Equal(expected, CarInfo.CarLevel.Value);
        Assert.Equal("Level: " + expected, car.CarLevelText!.Value);
    }

    [Fact]
    public void Without_both_car_springs_the_level_and_the_label_stay_and_the_first_label_has_no_colon()
    {
        // Springs is left null here, so FindCarSprings has no pair to offer and the level set by
        // BuildCar stands.
        var car = BuildCar(3);
        Host.Frames(3);
        Assert.Equal(3, CarInfo.CarLevel.Value);
        Assert.Equal("Level3", car.CarLevelText!.Value);

        // No frame runs between this write and the check, so the label must follow the record at
        // once.
        CarInfo.CarLevel.Value = 4;
        Assert.Equal("Level: 4", car.CarLevelText.Value);
    }

    /// <summary>
    /// The rows sit on the tier edges: up to 3 is easy, 4 and 5 medium, 6 and 7 hard, and from 8 on
    /// expert.
    /// </summary>
    [Theory]
    [InlineData(0, "easy")]
    [InlineData(3, "easy")]
    [InlineData(4, "medium")]
    [InlineData(5, "medium")]
    [InlineData(6, "hard")]
    [InlineData(7, "hard")]
    [InlineData(8, "expert")]
    [InlineData(15, "expert")]
    public void The_car_level_picks_the_tier_of_each_spawn(int level, string tier)
    {
        var car = BuildCar(level);
        Host.Frame();
        var difficulty = Runtime.Scenes.FindFirstObjectByType<DifficultHandler>()!;
        // Each tier holds one template named after it, so the name of the spawned object tells
        // which list was used.
        difficulty.DifficultConfig = new DifficultConfig
        {
            EasycharacterList = [new ObjectTemplate("easy", _ => { })],
            MediumcharacterList = [new ObjectTemplate("medium", _ => { })],
            HardcharacterList = [new ObjectTemplate("hard", _ => { })],
            ExpertcharacterList = [new ObjectTemplate("expert", _ => { })],
        };

        car.HandleCharacterDifficulties();

        // All four names are looked up, so a spawn from a second tier would fail the test too.
        var spawned = new[] { "easy", "medium", "hard", "expert" }.Where(name => Runtime.Scenes.Find(name) is not null);
        Assert.Equal([tier], spawned);
    }

    [Fact]
    public void A_passenger_drops_every_two_seconds_and_lives_ten_seconds()
    {
        BuildCar(1);
        Host.Frame();
        int Passengers() => Runtime.Scenes.FindObjectsByType<Game.Passengers.Character>().Count;

        // Nothing has dropped at 1.9 seconds, and the first passenger is there at 2.1. After 10.1
        // more seconds the clock is at 12.2, past the ten seconds of a passenger dropped at about
        // 2.
        Host.Seconds(1.9);
        Assert.Equal(0, Passengers());
        Host.Seconds(0.2);
        var first = Runtime.Scenes.FindFirstObjectByType<Game.Passengers.Character>()!;
        Assert.True(DropPoints.Lanes.Contains(first.Transform.Position.Z) || first.Transform.Position.Y < Content.WorldLayout.DropHeight);

        Host.Seconds(10.1);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// An equal level is enough, as the row with 4 shows. The bounce is published whether or not
    /// the passenger is saved; only the money, the tag and the popup text depend on the level.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(3, false)]
    public void A_passenger_is_saved_and_paid_when_the_car_level_is_at_least_its_own(int carLevel, bool saved)
    {
        BuildCar(carLevel);
        Host.Frame();
        var moneyBefore = Economy.TotalMoney.Value;
        var passenger = Spawn(PassengerTemplates.Level4);
        var bounces = 0;
        using var subscription = KorMessageBus.OnEvent<SpringleEvent.SpringleBounce>().Subscribe(_ => bounces++);

        FramesUntil(() => bounces > 0, 120);

        Assert.Equal(1, bounces);
        Assert.Equal(saved ? 25f : 0f, Economy.TotalMoney.Value - moneyBefore);
        Assert.Equal(saved, passenger.Object.CompareTag(Game.Car.Car.SavedCharacterTag));
        Assert.Equal(saved ? 1 : 0, Runtime.Scenes.FindObjectsByType<Game.Hud.FadeText>().Count);
    }

    /// <summary>
    /// This passenger is worth 25, so the rows stand for factors of 1, 2.5, 3 and 5.5.
    /// </summary>
    [Theory]
    [InlineData(0, 25f)]
    [InlineData(1, 62.5f)]
    [InlineData(2, 75f)]
    [InlineData(40, 137.5f)]
    public void A_saved_passenger_pays_its_money_times_the_pay_factor_of_the_levels_bought(int levelsBought, float paid)
    {
        Economy.LevelIndex.Value = levelsBought;
        BuildCar(4);
        Host.Frame();
        var moneyBefore = Economy.TotalMoney.Value;
        var passenger = Spawn(PassengerTemplates.Level4);

        FramesUntil(() => passenger.Object.CompareTag(Game.Car.Car.SavedCharacterTag), 120);

        Assert.Equal(paid, Economy.TotalMoney.Value - moneyBefore);
        Assert.Equal("+" + Game.Shop.Coins.Format(paid), Runtime.Scenes.FindFirstObjectByType<Game.Hud.FadeText>()!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void A_saved_passenger_passing_through_the_car_again_is_not_paid_twice()
    {
        BuildCar(4);
        Host.Frame();
        var moneyBefore = Economy.TotalMoney.Value;
        var passenger = Spawn(PassengerTemplates.Level1);
        FramesUntil(() => passenger.Object.CompareTag(Game.Car.Car.SavedCharacterTag), 120);
        Host.Seconds(1.5);
        Assert.Equal(5f, Economy.TotalMoney.Value - moneyBefore);

        // Puts the passenger back at the car's own height, inside the trigger volume, so that it
        // meets the car a second time.
        passenger.Object.Transform.Position = new Vector3(Content.WorldLayout.TrackX, 0.6f, 0f);
        Host.Frames(5);

        Assert.Equal(5f, Economy.TotalMoney.Value - moneyBefore);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(0, true, false)]
    public void The_drop_marker_shows_until_two_rescues_after_the_tutorial(int rescues, bool tutorial, bool visible)
    {
        var car = BuildCar(1, tutorial);
        var (marker, material) = HighlightMarker.Build();
        car.HighlighterObject = marker.Transform;
        car.Highlighter = material;
        // The marker is already on in this row, which checks that the call leaves it showing.
        if (rescues == 1)
            marker.SetActive(true);
        Rescues.RescueIndex.Value = rescues;
        Host.Frame();

        car.HandleCharacterDifficulties();
        Host.Seconds(0.5);

        Assert.Equal(visible, marker.ActiveSelf);
        if (rescues == 0 && !tutorial)
            Assert.Contains(marker.Transform.Position.Z, DropPoints.Lanes);
    }

    [Fact]
    public void Buying_a_level_paints_all_three_body_pieces_with_its_material()
    {
        var car = BuildCar(1);
        Host.Frame();
        var start = car.CurrentMaterial;
        Assert.All(Pieces(car), renderer => Assert.Same(start, renderer.SharedMaterial));

        // The index goes first: the message is published without a value, and the check follows
        // without a frame between. Index 1 picks LevelSpringMaterials[1].
        Economy.LevelIndex.Value = 1;
        KorMessageBus.Publish(new EconomyEvent.LevelUp());

        var bought = Runtime.Assets.Load<LevelConfig>(LevelConfig.AssetPath)!.LevelSpringMaterials[1];
        Assert.All(Pieces(car), renderer => Assert.Same(bought, renderer.SharedMaterial));
    }

    private static IEnumerable<Engine.Rendering.MeshRenderer> Pieces(Game.Car.Car car) =>
        new[] { car.UpperPiece, car.BelowPiece, car.GroundPiece }.Select(piece => piece!.GetComponent<Engine.Rendering.MeshRenderer>()!);
}
