/*
 * Turns game events into one-shot sounds: Awake subscribes to each message type, and each message
 * plays its clip through Sounds, which stays silent while the audio switch is off.
 */
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Events;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Events;
using R3;

namespace Hopvale.Game.Feedback;

/// <summary>The level's sounds that follow its events: purchases, merges, the next level (bought or refused) and every button click.</summary>
public class SoundCues : Behaviour
{
    protected override void Awake()
    {
        KorMessageBus.OnEvent<UpgradeEvents.OnAddSpring>().Subscribe(_ => Sounds.Play(GameSounds.Buy)).AddTo(this);
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMerge>().Subscribe(_ => Sounds.Play(GameSounds.Merge)).AddTo(this);
        KorMessageBus.OnEvent<SpringleEvent.SpringOnMergeCar>().Subscribe(_ => Sounds.Play(GameSounds.CarMerge)).AddTo(this);
        KorMessageBus.OnEvent<EconomyEvent.LevelUp>().Subscribe(_ => Sounds.Play(GameSounds.LevelUp)).AddTo(this);
        KorMessageBus.OnEvent<UpgradeEvents.OnNextLevelRefused>().Subscribe(_ => Sounds.Play(GameSounds.Refused)).AddTo(this);
        // A plain event, not a stream, so AddTo cannot end it; OnDestroy must detach the same
        // handler.
        Runtime.UserInterface.Clicked += OnClicked;
    }

    protected override void OnDestroy() => Runtime.UserInterface.Clicked -= OnClicked;

    /// <summary>
    /// Ignoring the time scale keeps clicks audible while the world is paused.
    /// </summary>
    private static void OnClicked(Button button) => Sounds.Play(GameSounds.Click, ignoreTimeScale: true);
}
