/*
 * Checks delivery through the static KorMessageBus: order, exact type matching, nested publishing,
 * failing handlers and the lifetime of subscriptions. Tests subscribe through OnEvent, publish an
 * event and compare what the handlers recorded; delivery is finished when Publish returns, so no
 * frame has to run. Subscriptions end either through using at the end of the test or through
 * AddTo, which ties them to a component or scene object. Destruction takes effect at EndFrame, so
 * tests call it before they check that a subscription is gone.
 */
using Hopvale.Engine.Reactive;
using Hopvale.Engine.Scenes;
using Hopvale.Framework.Core.Events;
using Hopvale.Framework.Tests.Support;
using R3;

namespace Hopvale.Framework.Tests.Events;

public sealed class KorMessageBusTests : FrameworkTest
{
    /// <summary>
    /// Derives from KhcLevelEventBase so that a test can show that subscribers of the base type do
    /// not receive it.
    /// </summary>
    private sealed class Ping : KhcLevelEventBase;

    private sealed class Pong : KhcBaseEngineEvent;

    private sealed class Listener : Behaviour
    {
        public List<Ping> Received { get; } = [];

        /// <summary>
        /// Subscribes in Awake and binds to the component itself, so its destruction ends the
        /// subscription.
        /// </summary>
        protected override void Awake() => KorMessageBus.OnEvent<Ping>().Subscribe(Received.Add).AddTo(this);
    }

    [Fact]
    public void Publishing_a_type_nobody_listens_to_does_nothing()
    {
        KorMessageBus.Publish(new Pong());
        // An empty log shows that an event without listeners is not even reported.
        Assert.Empty(Logged);
    }

    [Fact]
    public void Subscribers_are_called_in_subscription_order_with_the_same_event_object()
    {
        var calls = new List<(string Who, Ping Event)>();
        using var first = KorMessageBus.OnEvent<Ping>().Subscribe(e => calls.Add(("first", e)));
        using var second = KorMessageBus.OnEvent<Ping>().Subscribe(e => calls.Add(("second", e)));
        var ping = new Ping();

        KorMessageBus.Publish(ping);

        Assert.Equal(["first", "second"], calls.Select(c => c.Who));
        Assert.All(calls, c => Assert.Same(ping, c.Event));
    }

    [Fact]
    public void Delivery_is_by_exact_type_and_a_late_subscriber_gets_no_replay()
    {
        var baseEvents = 0;
        using var _ = KorMessageBus.OnEvent<KhcLevelEventBase>().Subscribe(_ => baseEvents++);
        // Published before the late subscriber exists, and as a Ping while the first subscriber
        // listens for its base type, so neither is called.
        KorMessageBus.Publish(new Ping());

        var late = new List<Ping>();
        using var lateSubscription = KorMessageBus.OnEvent<Ping>().Subscribe(late.Add);

        Assert.Equal(0, baseEvents);
        Assert.Empty(late);
    }

    [Fact]
    public void An_event_published_by_a_handler_is_delivered_before_the_outer_delivery_goes_on()
    {
        var order = new List<string>();
        using var a = KorMessageBus.OnEvent<Ping>().Subscribe(_ =>
        {
            order.Add("ping:a");
            // Publishes from inside a handler. The Pong is delivered in full before this call
            // returns, which puts "pong" ahead of "ping:b".
            KorMessageBus.Publish(new Pong());
        });
        using var b = KorMessageBus.OnEvent<Ping>().Subscribe(_ => order.Add("ping:b"));
        using var c = KorMessageBus.OnEvent<Pong>().Subscribe(_ => order.Add("pong"));

        KorMessageBus.Publish(new Ping());

        Assert.Equal(["ping:a", "pong", "ping:b"], order);
    }

    [Fact]
    public void A_subscription_bound_to_a_component_survives_deactivation_and_ends_with_destruction()
    {
        var listener = SceneObject.Create("listener").AddComponent<Listener>();
        // Deactivating the object does not end the subscription; only destruction does.
        listener.SceneObject.SetActive(false);
        KorMessageBus.Publish(new Ping());
        Assert.Single(listener.Received);

        SceneObject.Destroy(listener.SceneObject);
        Runtime.EndFrame();
        KorMessageBus.Publish(new Ping());
        // The count is still one: the second Ping came after the destruction and was not received.
        Assert.Single(listener.Received);
    }

    [Fact]
    public void Binding_to_an_already_destroyed_object_disposes_the_subscription_at_once()
    {
        var sceneObject = SceneObject.Create("gone");
        SceneObject.Destroy(sceneObject);
        Runtime.EndFrame();
        var received = 0;

        // AddTo finds its object already destroyed and disposes the subscription at once, but
        // still returns it to the caller.
        var subscription = KorMessageBus.OnEvent<Ping>().Subscribe(_ => received++).AddTo(sceneObject);
        KorMessageBus.Publish(new Ping());

        Assert.Equal(0, received);
        Assert.NotNull(subscription);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_later_subscribers_still_run()
    {
        var later = 0;
        // Subscribed first, so its exception is thrown before the later handler has its turn.
        using var failing = KorMessageBus.OnEvent<Ping>().Subscribe(_ => throw new InvalidOperationException("boom"));
        using var after = KorMessageBus.OnEvent<Ping>().Subscribe(_ => later++);

        KorMessageBus.Publish(new Ping());

        Assert.Equal(1, later);
        Assert.Contains(Logged, entry => entry.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void The_disable_trigger_emits_on_disable_and_completes_on_destruction()
    {
        var trigger = SceneObject.Create("t").AddComponent<ObservableDisableTrigger>();
        var events = new List<string>();
        // The second callback is R3's completion handler, which runs when the stream ends.
        trigger.OnDisableAsObservable().Subscribe(_ => events.Add("disabled"), _ => events.Add("completed"));

        trigger.Enabled = false;
        // Enabled again so that destruction has something to disable. That gives the second
        // "disabled", followed by "completed".
        trigger.Enabled = true;
        SceneObject.Destroy(trigger.SceneObject);
        Runtime.EndFrame();

        Assert.Equal(["disabled", "disabled", "completed"], events);
    }
}
