using System.Numerics;
using Hopvale.Engine.Animation;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Demos.Shared;

namespace Hopvale.Demos.Character;

/// <summary>
/// The demo's walking figure, built under a "Rig" child so that clips pose the body while the controllers move the
/// root: a torso, a head, and arms and legs that swing from the shoulders and hips. Its clips hold the figure's own
/// limbs, so sampling them looks nothing up.
/// </summary>
public sealed class HeroFigure
{
    private static readonly Material Shirt = new("Hero Shirt", Color.FromBytes(64, 132, 240));
    private static readonly Material Skin = new("Hero Skin", Color.FromBytes(255, 214, 178));
    private static readonly Material Trousers = new("Hero Trousers", Color.FromBytes(52, 58, 90));

    private readonly Transform rig;
    private readonly Transform leftArm;
    private readonly Transform rightArm;
    private readonly Transform leftLeg;
    private readonly Transform rightLeg;

    public HeroFigure(SceneObject root)
    {
        rig = SceneObject.Create("Rig", root.Transform).Transform;
        Part("Torso", rig, new Vector3(0f, 1.15f, 0f), Meshes.RoundedBox(new Vector3(0.62f, 0.78f, 0.36f), 0.12f), Shirt);
        Part("Head", rig, new Vector3(0f, 1.8f, 0f), Meshes.Sphere(0.27f), Skin);
        Part("Nose", rig, new Vector3(0f, 1.8f, 0.26f), Meshes.Sphere(0.07f, 4, 6), Skin);
        leftArm = Limb("Left Arm", new Vector3(-0.42f, 1.48f, 0f), 0.62f, 0.08f, Shirt);
        rightArm = Limb("Right Arm", new Vector3(0.42f, 1.48f, 0f), 0.62f, 0.08f, Shirt);
        leftLeg = Limb("Left Leg", new Vector3(-0.16f, 0.78f, 0f), 0.78f, 0.1f, Trousers);
        rightLeg = Limb("Right Leg", new Vector3(0.16f, 0.78f, 0f), 0.78f, 0.1f, Trousers);
    }

    /// <summary>One stride of arms and legs swinging; the move-speed parameter sets how fast it plays.</summary>
    public AnimationClip CreateWalk() => new("Walk", 1.6f, Loops: true, (_, time) => Swing(MathF.Sin(time / 1.6f * MathF.Tau) * 32f, lift: 0f));

    /// <summary>A hop straight up.</summary>
    public AnimationClip CreateJump() => new("Jump", 0.55f, Loops: false, (_, time) => Swing(0f, Hop(time, 0.55f, 0.9f)));

    /// <summary>A hop with a full turn and both arms raised.</summary>
    public AnimationClip CreateJoyfulJump() => new("JoyfulJump", 0.8f, Loops: false, (_, time) =>
    {
        var progress = time / 0.8f;
        Swing(0f, Hop(time, 0.8f, 1.1f));
        rig.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * progress);
        var raise = MathF.Sin(MathF.PI * progress) * 160f;
        leftArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Euler.Radians(raise));
        rightArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Euler.Radians(raise));
    });

    /// <summary>Falling flat on its back, and staying there.</summary>
    public AnimationClip CreateDeathBackward() => new("DeathBackward", 0.6f, Loops: false, (_, time) => Fall(time / 0.6f));

    private static float Hop(float time, float length, float height) => MathF.Sin(MathF.PI * Math.Clamp(time / length, 0f, 1f)) * height;

    private void Swing(float degrees, float lift)
    {
        rig.LocalPosition = new Vector3(0f, lift, 0f);
        rig.LocalRotation = Quaternion.Identity;
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Euler.Radians(degrees));
        var counter = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Euler.Radians(degrees));
        leftArm.LocalRotation = counter;
        rightArm.LocalRotation = swing;
        leftLeg.LocalRotation = swing;
        rightLeg.LocalRotation = counter;
    }

    private void Fall(float progress)
    {
        Swing(0f, 0f);
        rig.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Euler.Radians(88f * Math.Clamp(progress, 0f, 1f)));
    }

    private Transform Limb(string name, Vector3 joint, float length, float radius, Material material)
    {
        var pivot = SceneObject.Create(name, rig).Transform;
        pivot.LocalPosition = joint;
        Part("Segment", pivot, new Vector3(0f, -length / 2f, 0f), Meshes.Capsule(radius, length), material);
        return pivot;
    }

    private static void Part(string name, Transform parent, Vector3 position, Mesh mesh, Material material)
    {
        var part = SceneObject.Create(name, parent);
        part.Transform.LocalPosition = position;
        DemoStage.Paint(part, mesh, material);
    }
}
