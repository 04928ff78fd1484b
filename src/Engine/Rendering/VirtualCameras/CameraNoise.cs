using System.Numerics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering.VirtualCameras;

/// <summary>
/// The shake stage of a virtual camera: a smooth wobble of position and rotation whose size is
/// <see cref="AmplitudeGain"/> times the profile's amplitudes and whose speed is <see cref="FrequencyGain"/> times the
/// profile's frequency. Both gains at 0 (the default) mean no shake. The wobble follows game time and is the same on
/// every run.
/// </summary>
public sealed class CameraNoise : Behaviour
{
    // Incommensurate ratios, so that the sum of waves never repeats visibly.
    private static readonly float[] Ratios = [1f, 2.31f, 3.73f];
    private static readonly Vector3[] Phases = [new(0.1f, 1.7f, 2.9f), new(3.3f, 0.6f, 4.1f), new(5.2f, 2.4f, 0.8f)];

    private float phase;

    public float AmplitudeGain { get; set; }

    public float FrequencyGain { get; set; }

    /// <summary>World units of positional wobble at amplitude gain 1.</summary>
    public float PositionAmplitude { get; set; } = 0.08f;

    /// <summary>Degrees of turning wobble about each axis at amplitude gain 1.</summary>
    public float RotationAmplitude { get; set; } = 1.2f;

    /// <summary>Waves per second at frequency gain 1.</summary>
    public float Frequency { get; set; } = 6f;

    /// <summary>This frame's offset: a move in the camera's own space and a turn in degrees (pitch, yaw, roll).</summary>
    public (Vector3 Position, Vector3 Rotation) Offset
    {
        get
        {
            if (AmplitudeGain == 0f)
                return (Vector3.Zero, Vector3.Zero);
            var wave = Vector3.Zero;
            for (var i = 0; i < Ratios.Length; i++)
            {
                var angle = phase * Ratios[i];
                wave += new Vector3(MathF.Sin(angle + Phases[i].X), MathF.Sin(angle + Phases[i].Y), MathF.Sin(angle + Phases[i].Z)) / (i + 1);
            }
            wave /= 1.8333f;
            return (wave * PositionAmplitude * AmplitudeGain, wave * RotationAmplitude * AmplitudeGain);
        }
    }

    /// <summary>The wobble advances by phase, so a change of frequency never jumps.</summary>
    protected override void Update() => phase += Runtime.Time.DeltaTime * FrequencyGain * Frequency * MathF.Tau;
}
