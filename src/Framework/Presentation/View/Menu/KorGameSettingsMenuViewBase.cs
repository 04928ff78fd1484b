using System.Globalization;
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using R3;

namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>
/// The settings panel: the audio and vibration switches show their records' state and flip it when their punch
/// ends; the close button folds the panel away. Each click punches its control first, so two quick clicks flip a
/// switch twice. The volume slider sets the audio record's volume as it moves and has it saved when the player lets go.
/// </summary>
public abstract class KorGameSettingsMenuViewBase<TInstance, TConcrete> : KorMenuPanelViewBase<TInstance, TConcrete>
    where TInstance : class
    where TConcrete : KorGameSettingsMenuViewBase<TInstance, TConcrete>, TInstance, new()
{
    private readonly Dictionary<Transform, (Tween Punch, Vector3 RestScale)> punches = [];
    private KorAudioConfig? audioConfig;
    private KorVibrationConfig? vibrationConfig;

    public virtual Button? CloseButton { get; set; }

    public virtual KorGameSettingsMenuItemButtonView? AudioView { get; set; }

    public virtual KorGameSettingsMenuItemButtonView? VibrationView { get; set; }

    /// <summary>The sound volume's slider; may be absent.</summary>
    public virtual Slider? VolumeSlider { get; set; }

    /// <summary>Shows the volume as <see cref="VolumeFormat"/>; may be absent.</summary>
    public virtual Text? VolumeText { get; set; }

    /// <summary>The volume's text, {0} the whole percent.</summary>
    public virtual string VolumeFormat { get; set; } = "{0} %";

    public virtual KorAudioConfig? AudioConfig => audioConfig ??= KorCustomAssetConfigLocator.Instance?.Get<KorAudioConfig>();

    public virtual KorVibrationConfig? VibrationConfig => vibrationConfig ??= KorCustomAssetConfigLocator.Instance?.Get<KorVibrationConfig>();

    protected override void Start()
    {
        if (AudioView is { } audio && AudioConfig is { } audioRecord)
            audio.IsOn = audioRecord.IsEnabled.Value;
        if (VibrationView is { } vibration && VibrationConfig is { } vibrationRecord)
            vibration.IsOn = vibrationRecord.IsEnabled.Value;
        if (VolumeSlider is { } slider && AudioConfig is { } volumeRecord)
            slider.Value = volumeRecord.Volume.Value;
        ShowVolume();
        RegisterEventHandlers();
    }

    public virtual void RegisterEventHandlers()
    {
        if (AudioView is { } audio)
            audio.Button?.OnClick.AddListener(() => Punch(audio.Transform, () => Flip(audio, AudioConfig?.IsEnabled)));
        if (CloseButton is { } close)
            close.OnClick.AddListener(() => Punch(close.Transform, Hide));
        if (VibrationView is { } vibration)
            vibration.Button?.OnClick.AddListener(() => Punch(vibration.Transform, () => Flip(vibration, VibrationConfig?.IsEnabled)));
        if (VolumeSlider is { } slider)
        {
            slider.ValueChanged += volume =>
            {
                if (AudioConfig is { } record)
                    record.Volume.Value = volume;
                ShowVolume();
            };
            slider.ValueCommitted += _ => AudioConfig?.SaveVolume();
        }
    }

    private void ShowVolume()
    {
        if (VolumeText is { } text && VolumeSlider is { } slider)
            text.Value = string.Format(CultureInfo.InvariantCulture, VolumeFormat, KorAudioConfig.PercentOf(slider.Value));
    }

    /// <summary>A second punch of a control still punching starts from its rest scale, so that the control ends where it began.</summary>
    private void Punch(Transform transform, Action onComplete)
    {
        var restScale = punches.TryGetValue(transform, out var running) && running.Punch.IsActive ? running.RestScale : transform.LocalScale;
        transform.LocalScale = restScale;
        var punch = transform.DoPunchScale(onComplete, KorButtonViewBase.PunchSeconds, KorButtonViewBase.PunchMultiplier, Ease.InOutBounce);
        punches[transform] = (punch, restScale);
    }

    private static void Flip(KorGameSettingsMenuItemButtonView item, ReactiveProperty<bool>? isEnabled)
    {
        if (isEnabled is null)
            return;
        isEnabled.Value = !isEnabled.Value;
        item.IsOn = isEnabled.Value;
    }
}
