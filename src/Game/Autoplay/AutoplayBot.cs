using System.Numerics;
using Hopvale.Engine.Input;
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.HyperCasual.Level;
using Hopvale.Game.Car;
using Hopvale.Game.Grid;
using Hopvale.Game.Passengers;
using Hopvale.Game.Shop;
using Hopvale.Game.Springs;
using R3;

namespace Hopvale.Game.Autoplay;

/// <summary>
/// Plays the game through the scripted input only, as a person would: it looks at the scene, then taps the buy
/// and next-level buttons when it can pay (saving for the next level once it is offered), drags equal springs
/// together, drags a spring onto the car when that raises the car, and between those swerves the car under the
/// passenger it can save. It keeps out from under a bomb once the car has a level to lose. Like a player, it
/// first taps the tap-to-play screen of each level it sees load.
/// </summary>
public sealed class AutoplayBot(ScriptedInput input) : Behaviour
{
    /// <summary>A passenger lower than this is close enough to landing that the car goes under it before anything else.</summary>
    private const float UrgentHeight = 6f;

    /// <summary>How near the car's centre a passenger must fall to be caught, in world units along z.</summary>
    private const float CatchReach = 0.45f;

    /// <summary>Frames to wait after a board action, so the game can show its result before the next one.</summary>
    private const int PauseFrames = 8;

    /// <summary>Frames to wait after the tap that starts the level, while the tap-to-play screen fades out.</summary>
    private const int StartPauseFrames = 20;

    private readonly List<Spring> resting = [];

    private Gesture? gesture;
    private bool steering;
    private bool levelStarted;
    private int pause;
    private Upgrade? shop;
    private SceneObject? carMergeZone;

    protected override void Start()
    {
        KorMessageBus.OnEvent<KhcLevelEvents.OnLoad>().Subscribe(_ => levelStarted = false).AddTo(this);
        KorMessageBus.OnEvent<KhcLevelEvents.OnStart>().Subscribe(_ => levelStarted = true).AddTo(this);
    }

    protected override void Update()
    {
        if (gesture is not null)
        {
            gesture.Step(input);
            if (gesture.IsDone)
                gesture = null;
            return;
        }
        if (Camera.Main is not { } camera || Runtime.Registry<Game.Car.Car>().First is not { } car)
            return;
        if (!levelStarted)
        {
            gesture = Gesture.Tap(() => new Vector2(Runtime.Input.ScreenWidth * 0.5f, Runtime.Input.ScreenHeight * 0.5f));
            pause = StartPauseFrames;
            return;
        }

        var target = SteeringTarget(car, out var urgent);
        if (!urgent && pause-- <= 0 && NextBoardAction(camera) is { } action)
        {
            StopSteering();
            gesture = action;
            pause = PauseFrames;
            return;
        }
        Steer(car, target);
    }

    /// <summary>The z the car should go to: under the lowest passenger it can save, away from a bomb it would lose a level to.</summary>
    private float SteeringTarget(Game.Car.Car car, out bool urgent)
    {
        var carZ = car.Transform.Position.Z;
        var carLevel = car.CarInfoConfig.CarLevel.Value;
        Character? best = null;
        foreach (var passenger in Runtime.Registry<Character>())
        {
            var position = passenger.Transform.Position;
            if (passenger.CompareTag(Game.Car.Car.SavedCharacterTag) || position.Y < 1f || passenger.CharacterConfig.CharacterLevel.Value > carLevel)
                continue;
            if (best is null || position.Y < best.Transform.Position.Y)
                best = passenger;
        }
        var targetZ = best?.Transform.Position.Z ?? carZ;
        urgent = best is not null && best.Transform.Position.Y < UrgentHeight && MathF.Abs(targetZ - carZ) > CatchReach;

        if (carLevel >= 2)
        {
            foreach (var bomb in Runtime.Registry<Bomb>())
            {
                var bombZ = bomb.Transform.Position.Z;
                if (bomb.Transform.Position.Y > 0.8f && MathF.Abs(bombZ - targetZ) < 1.8f)
                {
                    targetZ = bombZ + (bombZ > 0f ? -2.2f : 2.2f);
                    urgent = MathF.Abs(bombZ - carZ) < 1.8f;
                }
            }
        }
        return Math.Clamp(targetZ, -Swerve.Swerve.Travel, Swerve.Swerve.Travel);
    }

    private Gesture? NextBoardAction(Camera camera)
    {
        if (shop is not { IsDestroyed: false })
            shop = Runtime.Scenes.FindFirstObjectByType<Upgrade>();
        if (shop is null)
            return null;
        var economy = shop.EconomyConfig;

        if (shop.NextLevelButton.SceneObject.ActiveInHierarchy && economy.TotalMoney.Value >= shop.NextLevelPrice)
            return Gesture.Tap(() => ScreenPointOf(shop.NextLevelButton.SceneObject));

        GatherRestingGridSprings();
        if (CarGrid.SpringsOnCar() is var (first, second))
        {
            var lower = second._index < first._index ? second : first;
            var raiser = WeakestAtLeast(lower._index);
            if (carMergeZone is not { IsDestroyed: false, ActiveInHierarchy: true })
                carMergeZone = Runtime.Scenes.FindWithTag(SpringTags.HighMerge);
            if (raiser is not null && carMergeZone is { } zone)
                return DragSpring(camera, raiser, zone.Transform);
        }

        if (FirstEqualPair() is var (into, mover))
            return DragSpring(camera, mover, into.Transform);

        // While a spring of the revealing level stands, the money is saved for the next level.
        var savingForLevel = shop.NextLevelButton.SceneObject.ActiveInHierarchy && AnySpringAtLeast(Spring.NextLevelSpringLevel);
        var hasEmptyCell = EmptyGridFinder.Instance?.FindEmptyCell() is not null;
        if (!savingForLevel && hasEmptyCell && economy.TotalMoney.Value >= shop.NextSpringPrice)
            return Gesture.Tap(() => ScreenPointOf(shop.AddSpringButton.SceneObject));
        return null;
    }

    private void GatherRestingGridSprings()
    {
        resting.Clear();
        foreach (var spring in Runtime.Registry<Spring>())
        {
            if (spring.CompareTag(SpringTags.Spring) && spring.GetComponentInParent<Grid.Grid>() is not null)
                resting.Add(spring);
        }
    }

    /// <summary>The resting spring of the lowest level not below <paramref name="level"/>, the first found on a tie.</summary>
    private Spring? WeakestAtLeast(int level)
    {
        Spring? weakest = null;
        foreach (var spring in resting)
        {
            if (spring._index >= level && (weakest is null || spring._index < weakest._index))
                weakest = spring;
        }
        return weakest;
    }

    /// <summary>The first two resting springs of one level; levels are tried in the order their first spring was found.</summary>
    private (Spring Into, Spring Mover)? FirstEqualPair()
    {
        for (var first = 0; first < resting.Count; first++)
        {
            var level = resting[first]._index;
            if (IndexOfLevel(level, 0, first) >= 0)
                continue;
            var second = IndexOfLevel(level, first + 1, resting.Count);
            if (second >= 0)
                return (resting[first], resting[second]);
        }
        return null;
    }

    private int IndexOfLevel(int level, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (resting[i]._index == level)
                return i;
        }
        return -1;
    }

    private static bool AnySpringAtLeast(int level)
    {
        foreach (var spring in Runtime.Registry<Spring>())
        {
            if (spring._index >= level)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Drags <paramref name="spring"/> onto <paramref name="to"/>, wherever that is by then. The gesture's closures are
    /// made here, not in the caller, so that a frame without an action allocates none.
    /// </summary>
    private static Gesture DragSpring(Camera camera, Spring spring, Transform to)
    {
        var grip = spring.Transform.Position + new Vector3(0f, 0.4f, 0f);
        return Gesture.Drag(
            () => Flat(camera.WorldToScreenPoint(grip)),
            () => Flat(camera.WorldToScreenPoint(to.Position with { Y = Spring.DragHeight })),
            frames: 14);
    }

    /// <summary>Moves the car toward <paramref name="targetZ"/> with a held drag across the upper half of the screen.</summary>
    private void Steer(Game.Car.Car car, float targetZ)
    {
        var error = targetZ - car.Transform.Position.Z;
        if (MathF.Abs(error) < 0.15f)
        {
            StopSteering();
            return;
        }
        var width = Runtime.Input.ScreenWidth;
        var height = Runtime.Input.ScreenHeight;
        if (!steering)
        {
            input.PressPointer(new Vector2(width * 0.5f, height * 0.62f));
            steering = true;
            return;
        }
        var pointer = input.PointerPosition;
        // A fixed stride per frame, toward the target; the car follows the drag's horizontal part.
        var stride = Math.Clamp(error * 40f, -18f, 18f);
        var next = pointer.X + stride;
        if (next < width * 0.08f || next > width * 0.92f)
        {
            StopSteering();
            return;
        }
        input.MovePointer(new Vector2(next, pointer.Y));
    }

    private void StopSteering()
    {
        if (!steering)
            return;
        input.ReleasePointer();
        steering = false;
    }

    private static Vector2 ScreenPointOf(SceneObject element)
    {
        var canvasPoint = element.Transform.Position;
        return Engine.UI.Canvas.CanvasToScreen(new Vector2(canvasPoint.X, canvasPoint.Y));
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);
}
