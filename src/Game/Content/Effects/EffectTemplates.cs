using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Game.Feedback;

namespace Hopvale.Game.Content.Effects;

/// <summary>The particle effects: expanding, fading puffs of smoke and fire, a small looping sparkle and a burst of confetti.</summary>
public static class EffectTemplates
{
    public static ObjectTemplate Smoke { get; } = new("Smoke", root => root.AddComponent(SmokeSystem()));

    public static ObjectTemplate Explosion { get; } = new("Explosion", root =>
    {
        root.AddComponent(new ParticleSystem
        {
            BurstCount = 36,
            Duration = 0.1f,
            Lifetime = 0.9f,
            StartSpeed = 5.5f,
            SpreadAngle = 80f,
            ShapeRadius = 0.3f,
            StartSize = 0.7f,
            EndSizeFactor = 3f,
            StartColor = Color.FromBytes(255, 210, 70),
            EndColor = Color.FromBytes(240, 80, 30, 0),
            Gravity = new Vector3(0f, -2f, 0f),
        });
        var smoke = SceneObject.Create("Smoke", root.Transform);
        smoke.AddComponent(SmokeSystem()).PlayOnAwake = true;
    });

    public static ObjectTemplate Sparkle { get; } = new("Sparkle", root => root.AddComponent(SparkleSystem(Color.FromBytes(255, 240, 150))));

    /// <summary>The colours of the confetti, one particle system each.</summary>
    public static readonly Color[] ConfettiColors =
    [
        Color.FromBytes(255, 70, 90), Color.FromBytes(255, 205, 40), Color.FromBytes(60, 210, 110),
        Color.FromBytes(60, 150, 255), Color.FromBytes(230, 100, 240),
    ];

    /// <summary>
    /// A celebration: bright flecks of every confetti colour shot up in a wide fountain, falling back and fading a little.
    /// It plays on interface time, so it flies on while the game waits behind the celebration; it plays each time
    /// its object is activated.
    /// </summary>
    public static ObjectTemplate Confetti { get; } = new("Confetti", root =>
    {
        for (var i = 0; i < ConfettiColors.Length; i++)
        {
            var color = ConfettiColors[i];
            var colour = SceneObject.Create("Confetti " + i, root.Transform);
            colour.AddComponent(new ParticleSystem
            {
                UnscaledTime = true,
                RandomSeed = 11 + i,
                BurstCount = 45,
                Duration = 0.1f,
                Lifetime = 2.4f,
                StartSpeed = 10f,
                SpreadAngle = 42f,
                ShapeRadius = 1.2f,
                StartSize = 0.32f,
                EndSizeFactor = 0.8f,
                StartColor = color,
                EndColor = color.WithAlpha(0.3f),
                Gravity = new Vector3(0f, -7f, 0f),
            });
        }
        root.AddComponent<EffectsBurst>();
    });

    /// <summary>A soft white puff that grows as it rises and fades.</summary>
    public static ParticleSystem SmokeSystem() => new()
    {
        BurstCount = 16,
        Duration = 0.1f,
        Lifetime = 1.1f,
        StartSpeed = 1.6f,
        SpreadAngle = 75f,
        ShapeRadius = 0.25f,
        StartSize = 0.45f,
        EndSizeFactor = 2.6f,
        StartColor = new Color(1f, 1f, 1f, 0.9f),
        EndColor = new Color(0.85f, 0.85f, 0.85f, 0f),
        Gravity = new Vector3(0f, 0.6f, 0f),
    };

    /// <summary>A small looping spray of bright points, for a bomb's fuse or a high spring.</summary>
    public static ParticleSystem SparkleSystem(Color color) => new()
    {
        Looping = true,
        PlayOnAwake = true,
        BurstCount = 0,
        RatePerSecond = 14f,
        Lifetime = 0.45f,
        StartSpeed = 1.2f,
        SpreadAngle = 70f,
        StartSize = 0.12f,
        EndSizeFactor = 0.3f,
        StartColor = color,
        EndColor = color.WithAlpha(0f),
    };
}
