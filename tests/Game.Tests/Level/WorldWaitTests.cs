/*
 * Checks that the game world holds still while something makes it wait, and that play resumes
 * afterwards. The theory brings the level into one of three waits, takes a WorldState snapshot,
 * lets 90 seconds pass and compares a second snapshot with the first. Release then ends the wait,
 * and new passengers must appear. The second test follows the pause card through key presses
 * before and after the level is started. Both drive the game through simulated clicks and keys,
 * with frames run by Host.
 */
using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.UI;
using Hopvale.Framework.Presentation.View.Menu;
using Hopvale.Game.Car;
using Hopvale.Game.Hud;
using Hopvale.Game.Passengers;
using Hopvale.Game.Statistics;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Level;

public sealed class WorldWaitTests : LevelTest
{
    /// <summary>Long enough for a bomb tick (80 s) and forty spawn ticks (2 s) of a running world.</summary>
    private const double WaitSeconds = 90;

    public static TheoryData<string> Reasons => ["tap to play", "settings menu", "pause card"];

    private PauseCard Pause => Runtime.Scenes.FindFirstObjectByType<PauseCard>()!;

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Money_spawns_and_bombs_stand_still_while_the_world_waits_and_go_on_after(string reason)
    {
        Economy.TotalMoney.Value = 500f;
        if (reason == "tap to play")
        {
            OpenLevel();
        }
        else
        {
            StartLevel();
            Host.Seconds(4.5);
            // Puts a bomb into the world, so the snapshot has a bomb position that would change if
            // bombs kept moving.
            Runtime.Registry<Game.Car.Car>().First!.SpawnBomb();
            Host.Frames(10);
            Hold(reason);
        }
        var before = World();

        Host.Seconds(WaitSeconds);

        Assert.True(Runtime.Time.IsWorldWaiting);
        Assert.Equal(before, World());

        Release(reason);
        // Just over one 2 s spawn tick, so at least one more passenger must have been counted
        // since the snapshot.
        Host.Seconds(2.1);
        Assert.False(Runtime.Time.IsWorldWaiting);
        Assert.True(PlayTally.PassengersSpawned > before.Spawned, reason);
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_pause_card_opens_only_over_a_running_world_and_the_key_that_closes_it_opens_nothing()
    {
        OpenLevel();
        // The level is open but still waits for its first tap, so the key must not bring up the
        // card.
        Press(Key.P);
        Assert.False(Pause.IsShown);

        Click(Vector2.One);
        Host.Seconds(0.5);
        Press(Key.P);
        Assert.True(Pause.IsShown);
        Press(Key.Escape);
        Host.Seconds(0.5);

        Assert.False(Pause.IsShown);
        Assert.False(Runtime.Time.IsWorldWaiting);
        // The menu is inactive here, so the search has to include inactive objects to find it. Its
        // being hidden shows that the Escape press was used up by closing the card.
        Assert.False(Runtime.Scenes.FindFirstObjectByType<KorGameSettingsMenuView>(includeInactive: true)!.SceneObject.ActiveSelf);
    }

    private void Hold(string reason)
    {
        if (reason == "settings menu")
        {
            Click(Runtime.Scenes.Find("SettingsButton")!.GetComponent<Button>()!);
            Host.Seconds(0.5);
            Assert.True(Runtime.Scenes.FindFirstObjectByType<KorGameSettingsMenuView>()!.SceneObject.ActiveSelf);
        }
        else
        {
            Press(Key.Pause);
            Assert.True(Pause.IsShown);
        }
        Host.Frame();
    }

    private void Release(string reason)
    {
        if (reason == "settings menu")
        {
            Press(Key.Escape);
        }
        else
        {
            // A click in the middle of the screen ends both remaining waits, the first tap and the
            // pause card.
            Click(new Vector2(Runtime.Input.ScreenWidth * 0.5f, Runtime.Input.ScreenHeight * 0.5f));
        }
    }

    private void Click(Vector2 position)
    {
        Input.PressPointer(position);
        Host.Frame();
        Release();
    }

    /// <summary>
    /// Key down and key up get a frame each, so the game sees them as separate changes.
    /// </summary>
    private void Press(Key key)
    {
        Input.HoldKey(key);
        Host.Frame();
        Input.ReleaseKey(key);
        Host.Frame();
    }

    private WorldState World() => new(
        Runtime.Time.GameTime,
        Economy.TotalMoney.Value,
        PlayTally.PassengersSpawned,
        PlayTally.PassengersSaved,
        PlayTally.PassengersLost,
        PlayTally.BombsDropped,
        PlayTally.BombHits,
        Positions(Runtime.Registry<Character>()),
        Positions(Runtime.Registry<Bomb>()));

    /// <summary>
    /// Joins the positions into one string because strings compare by content, while two separate
    /// lists would be unequal even with the same positions.
    /// </summary>
    private static string Positions<T>(Engine.Scenes.ComponentRegistry<T> registry) where T : Engine.Scenes.Component
    {
        var positions = new List<Vector3>();
        foreach (var item in registry)
            positions.Add(item.Transform.Position);
        return string.Join(" ", positions);
    }

    private sealed record WorldState(double GameTime, float Money, int Spawned, int Saved, int Lost, int BombsDropped, int BombHits, string Passengers, string Bombs);
}
