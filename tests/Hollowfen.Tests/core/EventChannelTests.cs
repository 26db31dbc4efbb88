/*
 * Checks that GameEvent and DoubleEvent channels reach the listener components of visible scene
 * objects, and that the channels' lists stay right when objects are hidden, shown or destroyed. A
 * typical test builds a Scene, adds listeners to its objects, gives each its Event, steps the host
 * so that they register, and then raises the channel. Responses append to the scene's Calls list,
 * so the order and number of calls read as one string. One table of cases drives both kinds of
 * channel.
 */
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Core;

public sealed class EventChannelTests
{
    // Listeners A and B sit under one panel, C on its own; they register in the order A, B, C.
    private sealed class Scene
    {
        public readonly SceneHost Host = new();
        public readonly Dictionary<string, GameObject> Objects = new();
        /// <summary>
        /// Filled by the responses during a raise; "CB" after joining means that C answered first,
        /// then B, and A was not called.
        /// </summary>
        public readonly List<string> Calls = new();

        public Scene()
        {
            // The panel has to exist before A and B, which take it as their parent. Hiding it
            // therefore hides those two and leaves C visible.
            GameObject panel = Host.CreateObject("Panel");
            Objects["Panel"] = panel;
            Objects["A"] = Host.CreateObject("A", panel);
            Objects["B"] = Host.CreateObject("B", panel);
            Objects["C"] = Host.CreateObject("C");
        }

        public void Hide(string name) => Objects[name].SetActive(false);
    }

    /// <summary>
    /// The walk goes C, B, A, so hiding a listener matters only if its turn is still to come. When
    /// C hides A, B still answers and A is skipped, giving "CB"; when A hides C, C has already
    /// answered and the result is the full "CBA".
    /// </summary>
    public static TheoryData<string, string, string> HidingMidRaise => new()
    {
        // responder, what it hides, listeners called in order
        { "C", "C", "CBA" },
        { "B", "B", "CBA" },
        { "A", "A", "CBA" },
        { "A", "C", "CBA" },
        { "C", "A", "CB" },
        { "C", "Panel", "C" },
        { "B", "Panel", "CB" },
    };

    [Theory]
    [MemberData(nameof(HidingMidRaise))]
    public void GameEventWalksLastToFirstWhileResponsesHideListeners(string responder, string hides, string expected)
    {
        var s = new Scene();
        var channel = new GameEvent();
        foreach (string name in new[] { "A", "B", "C" })
        {
            var l = s.Objects[name].AddComponent<GameEventListener>();
            l.Event = channel;
            string n = name;
            // The recording response is added ahead of the hiding one, and a listener that hides
            // itself is still expected in the result.
            l.Response.Add(() => s.Calls.Add(n));
            if (name == responder)
                l.Response.Add(() => s.Hide(hides));
        }
        // Event is assigned after AddComponent, so the listeners count as registered only once
        // this step has run.
        s.Host.Step(0.016f);

        channel.Raise();

        Assert.Equal(expected, string.Concat(s.Calls));
        // Hiding must also take a listener off the list, not just skip its call: after C hides the
        // panel, C alone may remain.
        Assert.All(channel.eventListeners, l => Assert.True(l.IsVisible));
    }

    [Theory]
    [MemberData(nameof(HidingMidRaise))]
    public void DoubleEventWalksLastToFirstWhileResponsesHideListeners(string responder, string hides, string expected)
    {
        var s = new Scene();
        var channel = new DoubleEvent();
        var payloads = new List<double>();
        foreach (string name in new[] { "A", "B", "C" })
        {
            var l = s.Objects[name].AddComponent<DoubleEventListener>();
            l.Event = channel;
            string n = name;
            l.Response.Add(x => { s.Calls.Add(n); payloads.Add(x); });
            if (name == responder)
                l.Response.Add(_ => s.Hide(hides));
        }
        s.Host.Step(0.016f);

        channel.Raise(2.5);

        Assert.Equal(expected, string.Concat(s.Calls));
        // Each listener reached must get the raised number; how many were reached is settled by
        // the check on Calls.
        Assert.All(payloads, x => Assert.Equal(2.5, x));
        Assert.All(channel.eventListeners, l => Assert.True(l.IsVisible));
    }

    [Fact]
    public void ListenersFollowTheirObjectsVisibility()
    {
        var s = new Scene();
        var channel = new GameEvent();
        var listener = s.Objects["A"].AddComponent<GameEventListener>();
        listener.Event = channel;
        listener.Response.Add(() => s.Calls.Add("A"));
        s.Objects["A"].SetActive(false);
        s.Host.Step(0.016f);
        Assert.Empty(channel.eventListeners); // starts hidden: never registered

        // No step follows, so showing the object must register the listener at once for the next
        // raise to reach it. That is the one "A" expected from three raises.
        s.Objects["A"].SetActive(true);
        channel.Raise();
        s.Hide("Panel");
        channel.Raise();
        // With the panel shown again, A is visible when destroyed, so the empty list at the end
        // tests removal by destruction and not by hiding.
        s.Objects["Panel"].SetActive(true);
        s.Host.Destroy(s.Objects["A"]);
        channel.Raise();

        Assert.Equal("A", string.Concat(s.Calls));
        Assert.Empty(channel.eventListeners);
    }

    [Fact]
    public void RegisteringTwiceKeepsOneEntry()
    {
        var s = new Scene();
        var channel = new GameEvent();
        var listener = s.Objects["C"].AddComponent<GameEventListener>();
        listener.Event = channel;
        listener.Response.Add(() => s.Calls.Add("C"));
        s.Host.Step(0.016f);

        // The step has already registered this listener, so this is the second registration; one
        // raise must still give one "C".
        channel.RegisterListener(listener);
        channel.Raise();
        channel.UnregisterListener(listener);
        // Removing a listener that has already left the list must do nothing and not throw.
        channel.UnregisterListener(listener);

        Assert.Equal("C", string.Concat(s.Calls));
        Assert.Empty(channel.eventListeners);

        var numbers = new DoubleEvent();
        var numberListener = s.Objects["B"].AddComponent<DoubleEventListener>();
        // This listener has no Event and the host is not stepped, so its registrations come from
        // these two direct calls.
        numbers.RegisterListener(numberListener);
        numbers.RegisterListener(numberListener);
        Assert.Single(numbers.eventListeners);
    }

    [Fact]
    public void RaisingANumberWithNoListenersOnlyStoresIt()
    {
        var channel = new DoubleEvent();
        channel.Raise(5.0);
        Assert.Equal(5.0, channel.Action);
        Assert.Empty(channel.eventListeners);
    }

    [Fact]
    public void AnimationEventRaisesItsChannel()
    {
        var s = new Scene();
        var channel = new GameEvent();
        var listener = s.Objects["C"].AddComponent<GameEventListener>();
        listener.Event = channel;
        listener.Response.Add(() => s.Calls.Add("hit"));
        var fire = s.Objects["B"].AddComponent<AnimationEventFire>();
        s.Host.Step(0.016f);

        // No channel is assigned yet, so this dispatch must pass quietly; the single "hit" comes
        // from the second one.
        fire.DispatchEvent();
        fire.AnimEvent = channel;
        fire.DispatchEvent();

        Assert.Equal("hit", string.Concat(s.Calls));
    }
}
