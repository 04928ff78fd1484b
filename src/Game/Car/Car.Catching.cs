using System.Numerics;
using Hopvale.Engine.Physics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Feedback;
using Hopvale.Game.Hud;
using Hopvale.Game.Records;
using Hopvale.Game.Statistics;

namespace Hopvale.Game.Car;

/// <summary>
/// The car's judgement of what lands in it: a bomb costs a level, a passenger is saved and paid or thrown back.
/// </summary>
public partial class Car
{
    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.SceneObject;
        if (target.CompareTag(BombTag))
        {
            Sounds.Play(GameSounds.Bomb);
            if (CarInfoConfig.CarLevel.Value < 2)
                return;
            isBomb = true;
            // On a desktop the vibration switch governs the camera's shake too: there is no phone in the hand to shake.
            if (KorVibrationConfig.IsEnabled.Value || !Runtime.Application.IsDesktop)
                Camera?.Transform.ShakeRotation(0.1f, 2f, 2, 90f, true);
            if (KorVibrationConfig.IsEnabled.Value)
                Haptics.PlayRigidImpact();
            CarInfoConfig.CarLevel.Value--;
            PlayTally.BombHits++;
        }
        if (target.CompareTag(SavedCharacterTag) || target.GetComponent<ICharacter>() is not { } passenger)
            return;
        if (CarInfoConfig.CarLevel.Value < passenger.CharacterConfig.CharacterLevel.Value)
        {
            passenger.DontJump();
            Sounds.Play(GameSounds.ThrownBack);
            return;
        }
        passenger.Jump();
        PlayTally.PassengersSaved++;
        Sounds.Play(GameSounds.Catch);
        Sounds.Play(GameSounds.Coin);
        if (SmokeParticle is not null)
        {
            SmokeParticle.Play();
            SmokeParticle.Transform.Position = other.Transform.Position + Vector3.UnitY;
        }
        if (KorVibrationConfig.IsEnabled.Value)
            Haptics.PlayHeavyImpact();
        var money = passenger.CharacterConfig.PerCharacterMoney.Value * LevelConfig.PayFactor(PresentationConfig.LevelIndex.Value);
        SpawnMoneyPopup(money);
        PresentationConfig.TotalMoney.Value += money;
    }

    /// <summary>
    /// The pop-up is drawn by the game canvas (the one holding the coin icon), so it starts at the car's place on
    /// screen and flies to the coin in canvas space; without that canvas it stays under the car.
    /// </summary>
    private void SpawnMoneyPopup(float money)
    {
        if (SpawnedText is null)
            return;
        var canvas = Runtime.Scenes.Find(CoinImageName)?.GetComponentInParent<Canvas>();
        SceneObject popup;
        if (canvas is not null && Camera is not null)
        {
            popup = SpawnedText.Instantiate(canvas.Transform);
            var screen = Camera.WorldToScreenPoint(Transform.Position + PopupHeight);
            var start = Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            popup.Transform.Position = new Vector3(start, 0f);
        }
        else
        {
            popup = SpawnedText.Instantiate(Transform);
        }
        foreach (var text in popup.GetComponentsInChildren<FadeText>())
            text.SpawnText(money);
    }
}
