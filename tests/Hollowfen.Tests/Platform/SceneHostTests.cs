/*
 * Checks the frame loop and object tree of the scene host: when components are shown, started,
 * updated, hidden and destroyed, and in what order. Most tests attach probes that write to one
 * shared list, drive the host with Step and compare the whole list, so an extra or misplaced call
 * fails as well as a missing one. Others cover scene loading, templates, input that lasts a frame,
 * work skipped when nobody sees it, and components that throw.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class SceneHostTests
{
    /// <summary>
    /// The tests here count frames, not seconds, so their results do not hang on this length.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void Components_are_shown_then_started_once_before_their_first_update()
    {
        var host = new SceneHost();
        var log = new List<string>();
        GameObject go = host.CreateObject("a");
        go.AddComponent(new Probe(log, "a"));

        host.Step(Dt);
        // The second step adds only an update, which proves that shown and start are not repeated.
        host.Step(Dt);

        Assert.Equal(["a.shown", "a.start", "a.update", "a.update"], log);
    }

    [Fact]
    public void Hiding_a_parent_hides_children_stops_their_updates_and_showing_resumes()
    {
        var host = new SceneHost();
        var log = new List<string>();
        GameObject parent = host.CreateObject("p");
        GameObject child = host.CreateObject("c", parent);
        var probe = child.AddComponent(new Probe(log, "c"));
        host.Step(Dt);

        parent.SetActive(false);
        host.Step(Dt);
        Assert.False(probe.IsVisible);
        // Still 1 from the step before hiding: the child's own active flag is set, but a hidden
        // parent is enough to stop it.
        Assert.Equal(1, probe.Updates);

        child.SetActive(false); // already hidden through its parent: no second notice
        parent.SetActive(true);
        // The parent is already active but the child's own flag is off, so the child becomes
        // visible only with this call.
        child.SetActive(true);
        host.Step(Dt);

        // One hidden and one more shown, but no second start: starting happens once in a
        // component's life, not at each showing.
        Assert.Equal(["c.shown", "c.start", "c.update", "c.hidden", "c.shown", "c.update"], log);
    }

    [Fact]
    public void A_component_on_an_inactive_object_starts_when_first_shown()
    {
        var host = new SceneHost();
        var log = new List<string>();
        GameObject go = host.CreateObject("a");
        go.SetActive(false);
        go.AddComponent(new Probe(log, "a"));
        host.Step(Dt);
        // Even the shown notice waits, so a component added to an inactive object has heard
        // nothing at all after a full frame.
        Assert.Empty(log);

        go.SetActive(true);
        host.Step(Dt);
        Assert.Equal(["a.shown", "a.start", "a.update"], log);
    }

    [Fact]
    public void Destroying_mid_frame_stops_updates_at_once_and_removes_after_the_frame()
    {
        var host = new SceneHost();
        var log = new List<string>();
        GameObject victim = host.CreateObject("victim");
        victim.AddComponent(new Probe(log, "v"));
        // Created after the victim, so in each frame the victim has already updated when the
        // killer runs.
        GameObject killer = host.CreateObject("killer");
        // The killer updates after the victim in the first frame, before it in none: destroy from inside an update.
        killer.AddComponent(new Probe(log, "k")).OnUpdate = p => { if (p.Updates == 2) host.Destroy(victim); };
        host.Step(Dt);
        // Drops the first frame's shown, start and update entries, leaving only what follows from
        // the destruction.
        log.Clear();

        host.Step(Dt);
        host.Step(Dt);

        // In the second frame the victim updates, then the killer destroys it; hidden and
        // destroyed follow once the killer's update is recorded. The last entry is the third
        // frame, where only the killer is left.
        Assert.Equal(["v.update", "k.update", "v.hidden", "v.destroyed", "k.update"], log);
        Assert.Null(host.Find("victim"));
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void Find_sees_inactive_objects_and_not_destroyed_ones()
    {
        var host = new SceneHost();
        GameObject a = host.CreateObject("a");
        GameObject deep = host.CreateObject("deep", host.CreateObject("mid", a));
        deep.SetActive(false);

        Assert.Same(deep, host.Find("deep"));
        host.Destroy(a);
        // No step runs after Destroy, so the search must pass over a destroyed branch at once,
        // including a grandchild that was not itself named in the call.
        Assert.Null(host.Find("deep"));
    }

    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_and_replaces_the_rest()
    {
        var host = new SceneHost();
        var log = new List<string>();
        // Registering only stores the builder; the objects come into being when the scene is
        // loaded.
        host.RegisterScene("one", h =>
        {
            GameObject keep = h.CreateObject("keep");
            h.KeepAcrossLoads(keep);
            h.CreateObject("temp").AddComponent(new Probe(log, "temp"));
        });
        host.RegisterScene("two", h => h.CreateObject("fresh"));
        host.LoadScene("one");
        host.Step(Dt);

        SceneLoadOperation op = host.LoadSceneAsync("two");
        // An asynchronous load does not finish in the first step after the request: the old scene
        // is still whole. The second step completes it, so callers must watch IsDone rather than
        // assume the next frame.
        host.Step(Dt);
        Assert.False(op.IsDone);
        Assert.NotNull(host.Find("temp"));
        host.Step(Dt);

        Assert.True(op.IsDone);
        Assert.Equal("two", host.ActiveScene);
        Assert.NotNull(host.Find("keep"));
        Assert.NotNull(host.Find("fresh"));
        Assert.Null(host.Find("temp"));
        // Replaced objects get their destroyed notice, so components can let go of what they hold
        // when a scene changes.
        Assert.Contains("temp.destroyed", log);
    }

    [Fact]
    public void Quit_reaches_every_live_component()
    {
        var host = new SceneHost();
        var log = new List<string>();
        host.CreateObject("a").AddComponent(new Probe(log, "a"));
        GameObject hidden = host.CreateObject("b");
        hidden.SetActive(false);
        hidden.AddComponent(new Probe(log, "b"));

        // No step has run, so "a" was never started and "b" is inactive as well; quit reaches
        // both, and a handler therefore cannot count on Start having run.
        host.NotifyQuit();

        Assert.Equal(["a.quit", "b.quit"], log);
    }

    [Fact]
    public void Instantiating_a_template_builds_a_fresh_copy_each_time()
    {
        var host = new SceneHost();
        // The factory is handed the host and the parent on each call, so the template itself holds
        // no built object that two copies could share.
        var template = new ObjectTemplate("pod", (h, parent) => h.CreateUiObject("pod", parent));
        GameObject list = host.CreateObject("list");

        GameObject one = host.Instantiate(template, list);
        GameObject two = host.Instantiate(template, list);

        Assert.NotSame(one, two);
        Assert.Equal(2, list.Children.Count);
    }

    /// <summary>
    /// Marked as drawing only: it updates when the host draws.
    /// </summary>
    private sealed class Pose : Component, IDrawOnly
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    /// <summary>
    /// Marked as view only: it updates when the host draws or is watched.
    /// </summary>
    private sealed class Caption : Component, IViewOnly
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    [Theory]
    [InlineData(true, true, 2, 2)]
    [InlineData(false, true, 0, 2)] // headless, but a script reads the screens
    [InlineData(false, false, 0, 0)]
    public void Picture_and_screen_only_work_runs_only_for_someone_who_sees_it(bool draws, bool watched, int poseUpdates, int captionUpdates)
    {
        var host = new SceneHost { Draws = draws, Watched = watched };
        var log = new List<string>();
        GameObject go = host.CreateObject("figure");
        Pose pose = go.AddComponent(new Pose());
        Caption caption = go.AddComponent(new Caption());
        go.AddComponent(new Probe(log, "rules"));

        host.Step(Dt);
        host.Step(Dt);

        Assert.Equal(poseUpdates, pose.Updates);
        Assert.Equal(captionUpdates, caption.Updates);
        // Skipping updates does not skip Start, so whatever a component sets up there exists even
        // when headless.
        Assert.True(pose.Started && caption.Started);
        // The unmarked probe behaves the same in all three cases; game rules must not depend on
        // whether anyone is looking.
        Assert.Equal(["rules.shown", "rules.start", "rules.update", "rules.update"], log);
    }

    [Fact]
    public void Key_presses_and_typed_text_last_one_frame()
    {
        var host = new SceneHost();
        host.Input.Press(Key.Escape);
        host.Input.TypedText.Append('x');
        host.Step(Dt);
        // The press is set before the step and gone after it, so a component has just that one
        // frame to see it.
        Assert.False(host.Input.WasPressed(Key.Escape));
        Assert.Equal("", host.Input.TypedText.ToString());

        // A press taken by one listener and another left for the rest: both gone after the frame.
        host.Input.Press(Key.S);
        host.Input.TakePress(Key.S);
        host.Input.Press(Key.Space);
        host.Step(Dt);
        Assert.False(host.Input.WasPressed(Key.Space));
        host.Input.Press(Key.Space);
        // Clearing must not block the key: a new press of the same key registers again.
        Assert.True(host.Input.WasPressed(Key.Space));
    }

    [Fact]
    public void A_component_waiting_under_a_hidden_branch_starts_the_frame_after_a_far_ancestor_shows_it()
    {
        var host = new SceneHost();
        var log = new List<string>();
        GameObject panel = host.CreateObject("panel");
        panel.SetActive(false);
        GameObject row = host.CreateObject("row", panel);
        row.AddComponent(new Probe(log, "row"));
        // The row is still waiting after this frame, hidden by its parent though active itself.
        host.Step(Dt);
        // Unrelated objects shown and hidden meanwhile wake nothing.
        GameObject other = host.CreateObject("other");
        host.Step(Dt);
        other.SetActive(false);
        other.SetActive(true);
        host.Step(Dt);
        Assert.Empty(log);

        panel.SetActive(true);
        // The shown notice comes inside SetActive, before any step, while the start waits for the
        // next frame.
        Assert.Equal(["row.shown"], log);
        host.Step(Dt);
        Assert.Equal(["row.shown", "row.start", "row.update"], log);
    }

    [Fact]
    public void Shown_or_hidden_during_the_walk_a_component_joins_or_leaves_the_same_frame_in_its_place()
    {
        var host = new SceneHost();
        var log = new List<string>();
        // Each probe sits on its own root object, and the creation order below is the update order
        // the expected lists rely on.
        Probe Make(string tag) => host.CreateObject(tag).AddComponent(new Probe(log, tag));
        Probe early = Make("early"), boss = Make("boss"), late = Make("late"), gone = Make("gone"), self = Make("self"), last = Make("last");
        host.Step(Dt);
        early.GameObject.SetActive(false);
        late.GameObject.SetActive(false);
        log.Clear();

        // The boss brings back one before it (next frame) and one after it (this frame), hides one
        // further on, and one hides itself while it runs; the walk keeps its place throughout.
        boss.OnUpdate = _ =>
        {
            early.GameObject.SetActive(true);
            late.GameObject.SetActive(true);
            gone.GameObject.SetActive(false);
            // Clears itself so the changes happen in one frame only and the next step shows the
            // settled order.
            boss.OnUpdate = null;
        };
        self.OnUpdate = p => p.GameObject.SetActive(false);
        host.Step(Dt);
        // The notices come at once, inside the boss's update. "early" lies behind the walk, so it
        // is shown but not updated; "late" lies ahead and still gets its turn; "gone" loses its
        // turn; "self" finishes its update before its hidden notice; and "last" is neither skipped
        // nor run twice.
        Assert.Equal(["boss.update", "early.shown", "late.shown", "gone.hidden", "late.update", "self.update", "self.hidden", "last.update"], log);
        log.Clear();
        host.Step(Dt);
        // "early" is back in its old place ahead of the boss, not at the end, because showing an
        // object again does not change its order.
        Assert.Equal(["early.update", "boss.update", "late.update", "last.update"], log);
    }

    private sealed class Faulty : Component
    {
        public override void Update() => throw new InvalidOperationException("broken");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_faulty_component_is_logged_once_and_skipped_only_when_the_host_catches(bool catches)
    {
        var host = new SceneHost { CatchComponentErrors = catches };
        var log = new List<string>();
        host.CreateObject("bad").AddComponent<Faulty>();
        host.CreateObject("good").AddComponent(new Probe(log, "g"));

        if (!catches)
        {
            // Without catching, the exception leaves Step, so the caller sees the fault itself.
            Assert.Throws<InvalidOperationException>(() => host.Step(Dt));
            return;
        }
        for (int i = 0; i < 3; i++)
            host.Step(Dt);

        // The faulty component comes first in the order, so three updates here show that its
        // exception never cuts a frame short.
        Assert.Equal(3, log.Count(l => l == "g.update"));
        // The fault is counted in each of the three frames but logged once, so the component is
        // still tried every frame.
        Assert.Equal(3, host.CaughtErrors);
        Assert.Single(((MemoryLog)host.Log).Lines, l => l.Contains("Faulty.update", StringComparison.Ordinal));
    }
}
