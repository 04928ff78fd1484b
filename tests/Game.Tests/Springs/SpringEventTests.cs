/*
 * Publishes events on KorMessageBus or spawns springs and checks how the springs in a level
 * respond: the next-level offer, the bounce, the smoke of a new spring and the removal at a level
 * up. StartLevel comes before the events, since it creates the springs that receive them, and the
 * host is then stepped for as long as the effect needs.
 */
using System.Numerics;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Events;
using Hopvale.Game.Springs;
using Hopvale.Game.Tests.Board;
using R3;

namespace Hopvale.Game.Tests.Springs;

public sealed class SpringEventTests : LevelTest
{
    [Fact]
    public void A_spring_of_level_seven_offers_the_next_level_once_when_it_starts()
    {
        var offers = 0;
        Economy.IsTutorial.Value = false;
        SaveCells(7, 6, -1);
        StartLevel();
        // Subscribed after StartLevel, with a level seven spring already in cell 1: the one offer
        // counted has to come from the spring spawned in cell 3, and the older one must not offer
        // again.
        KorMessageBus.OnEvent<EconomyEvent.NextLevelAppear>().Subscribe(_ => offers++);
        Assert.Equal(0, offers);

        CellRecord(3).SpringLevel.Value = 7;
        Finder.Grids[2].SpawnSavedSpring();
        Host.Seconds(0.5);

        Assert.Equal(1, offers);
    }

    [Fact]
    public void A_bounce_plays_only_on_car_springs()
    {
        StartLevel();
        var carSpring = SpringIn(CarCell(1))!;
        var gridSpring = SpringIn(GridCell(1))!;

        KorMessageBus.Publish(new SpringleEvent.SpringleBounce());
        // The scale is 1.1 after 0.2 s and back to 1 by 0.4 s, so this check has to fall in
        // mid-bounce.
        Host.Seconds(0.2);

        Assert.Equal(1.1f, carSpring.Transform.LocalScale.X, 2);
        Assert.Equal("Spring", carSpring.ClipPlayer!.GetCurrentAnimationName());
        Assert.Equal(5.5f, carSpring.ClipPlayer._currentState!.Speed);
        Assert.Equal(Vector3.One, gridSpring.Transform.LocalScale);
        Assert.Null(gridSpring.ClipPlayer!.GetCurrentAnimationName());
        Host.Seconds(0.2);
        Assert.Equal(Vector3.One, carSpring.Transform.LocalScale);
    }

    [Fact]
    public void A_new_grid_spring_smokes_and_a_new_car_spring_does_not()
    {
        StartLevel();
        var gridSpring = SpringIn(GridCell(1))!;
        var carSpring = SpringIn(CarCell(1))!;

        Host.Seconds(0.35);

        Assert.True(gridSpring.SmokeParticle!.IsPlaying);
        Assert.Same(gridSpring.Transform, gridSpring.SmokeParticle.Transform.Parent);
        Assert.False(carSpring.SmokeParticle!.IsPlaying);
    }

    [Fact]
    public void A_level_up_removes_every_spring_at_the_end_of_the_frame()
    {
        Economy.IsTutorial.Value = false;
        SaveCells(1, 2, 3);
        StartLevel();
        var springs = Runtime.Scenes.FindObjectsByType<Spring>();
        Assert.Equal(5, springs.Count);

        KorMessageBus.Publish(new EconomyEvent.LevelUp());
        // Destruction takes effect when the frame ends, so straight after the event the springs
        // still exist.
        Assert.All(springs, spring => Assert.False(spring.IsDestroyed));
        Host.Frame();

        Assert.All(springs, spring => Assert.True(spring.IsDestroyed && spring.parentGO.IsDestroyed));
    }
}
