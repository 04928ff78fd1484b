namespace Hopvale.Framework.Rendering;

/// <summary>Amplitude and frequency are gains of the camera's noise profile; durations are seconds of game time.</summary>
public interface IKorShake
{
    void Shake(float amplitude, float frequency, float duration);

    void StartShake(float amplitude, float frequency);

    void StopShake();
}
