using Hopvale.Engine.Rendering.VirtualCameras;
using Hopvale.Engine.Routines;

namespace Hopvale.Framework.Rendering;

/// <summary>A virtual camera that shakes through its noise stage's gains.</summary>
public class KorVirtualVibrationCamera : KorVirtualCamera, IKorShake
{
    protected CameraNoise? camNoise;

    private CancellationTokenSource? lastShakeRoutine;

    /// <summary>Sets the gains for <paramref name="duration"/> seconds of game time, then zeroes them; a later timed shake replaces a running one.</summary>
    public virtual void Shake(float amplitude, float frequency, float duration)
    {
        StopTimedShake();
        var routine = new CancellationTokenSource();
        lastShakeRoutine = routine;
        SetGains(amplitude, frequency);
        Routine.Forget(ZeroGainsAfter(duration, routine.Token));
    }

    public virtual void StartShake(float amplitude, float frequency) => SetGains(amplitude, frequency);

    public virtual void StopShake() => SetGains(0f, 0f);

    public virtual VirtualCamera? VirtualCamera => CameraBase;

    /// <summary>The noise stage on the same object, looked up on first use.</summary>
    public virtual CameraNoise? CamNoise => camNoise ??= GetComponent<CameraNoise>();

    public void SetGains(float amplitude, float frequency)
    {
        if (CamNoise is not { } noise)
            return;
        noise.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
    }

    protected override void OnDestroy() => StopTimedShake();

    private void StopTimedShake()
    {
        lastShakeRoutine?.Cancel();
        lastShakeRoutine?.Dispose();
        lastShakeRoutine = null;
    }

    private async Task ZeroGainsAfter(float duration, CancellationToken cancellation)
    {
        await Routine.Delay(duration, cancellation: cancellation);
        SetGains(0f, 0f);
    }
}
