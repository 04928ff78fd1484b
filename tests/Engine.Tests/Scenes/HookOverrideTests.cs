/*
 * Checks how the engine decides whether a behaviour class really overrides a lifecycle or physics
 * hook. The nested classes are the specimens: each declares, inherits, hides or overloads a hook
 * in its own way. One test asks HookOverride about them directly, and the other compares the
 * cached flags after a warm-up. No runtime is started, since the answers depend on types alone.
 */
using Hopvale.Engine.Physics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Tests.Scenes;

public sealed class HookOverrideTests
{
    /// <summary>
    /// Each row holds a type, a hook name, the hook's parameter types and the expected answer.
    /// </summary>
    public static TheoryData<Type, string, Type[], bool> Cases => new()
    {
        { typeof(Plain), "Update", Type.EmptyTypes, false },
        { typeof(Updating), "Update", Type.EmptyTypes, true },
        { typeof(Updating), "LateUpdate", Type.EmptyTypes, false },
        { typeof(InheritsUpdate), "Update", Type.EmptyTypes, true },
        { typeof(HidesUpdate), "Update", Type.EmptyTypes, false },
        { typeof(OverloadsTrigger), "OnTriggerEnter", [typeof(Collider)], false },
        { typeof(OverloadsTrigger), "OnTriggerEnter", [typeof(string)], false },
        { typeof(AnswersTrigger), "OnTriggerEnter", [typeof(Collider)], true },
        { typeof(AnswersTrigger), "OnTriggerStay", [typeof(Collider)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_nearest_class_that_declares_a_hook_decides_whether_it_is_overridden(Type type, string hook, Type[] parameters, bool expected)
    {
        Assert.Equal(expected, HookOverride.Of(type, hook, parameters));
    }

    [Fact]
    public void The_warm_up_fills_the_caches_with_the_answers_a_first_instance_finds()
    {
        var types = BehaviourTypeWarmUp.BehaviourTypes(typeof(HookOverrideTests).Assembly).ToList();
        // The private nested classes are found too, but the abstract one is left out, as it can
        // have no instance.
        Assert.Contains(typeof(AnswersTrigger), types);
        Assert.DoesNotContain(typeof(AbstractBehaviour), types);

        HookOverride.Prepare(typeof(InheritsUpdate));

        // Masked with Update, so that flags of other hooks do not affect the comparison.
        Assert.Equal(LifecycleHook.Update, LifecycleHooks.For(typeof(InheritsUpdate)) & LifecycleHook.Update);
        Assert.Equal(LifecycleHook.None, LifecycleHooks.For(typeof(HidesUpdate)) & LifecycleHook.Update);
        Assert.True(HookOverride.Of(typeof(InheritsUpdate), "Update", Type.EmptyTypes));
    }

    private sealed class Plain : Behaviour
    {
    }

    private class Updating : Behaviour
    {
        protected override void Update()
        {
        }
    }

    private sealed class InheritsUpdate : Updating
    {
    }

    /// <summary>
    /// The new virtual method opens a slot of its own, so a call through Behaviour still reaches
    /// the version in Updating. The answer is nevertheless false, because the nearest declaration
    /// decides.
    /// </summary>
    private class HidesUpdate : Updating
    {
        protected new virtual void Update()
        {
        }
    }

    private sealed class OverloadsTrigger : Behaviour
    {
        public string Last { get; private set; } = string.Empty;

        /// <summary>
        /// Shares only the name with the hook. Asked with Collider or with string, the answer is
        /// false, because this method overrides nothing.
        /// </summary>
        public void OnTriggerEnter(string name) => Last = name;
    }

    private sealed class AnswersTrigger : Behaviour
    {
        protected override void OnTriggerEnter(Collider other)
        {
        }
    }

    private abstract class AbstractBehaviour : Behaviour
    {
    }
}
