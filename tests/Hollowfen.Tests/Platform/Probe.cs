/*
 * Records each lifecycle call as "tag.event" in a list that several probes can share, so one list
 * shows the order of calls across components. A test can hang its own action on the update.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

/// <summary>A component that writes what the host did to it into a shared journal.</summary>
internal sealed class Probe : Component
{
    public readonly List<string> Journal;
    public readonly string Tag;
    public Action<Probe>? OnUpdate;
    public int Updates;

    public Probe(List<string> journal, string tag)
    {
        Journal = journal;
        Tag = tag;
    }

    public override void Start() => Journal.Add(Tag + ".start");
    public override void Update()
    {
        // Counted before the callback runs, so a callback that tests for 2 acts during the second
        // update.
        Updates++;
        Journal.Add(Tag + ".update");
        OnUpdate?.Invoke(this);
    }
    public override void OnShown() => Journal.Add(Tag + ".shown");
    public override void OnHidden() => Journal.Add(Tag + ".hidden");
    public override void OnDestroyed() => Journal.Add(Tag + ".destroyed");
    public override void OnApplicationQuit() => Journal.Add(Tag + ".quit");
}
