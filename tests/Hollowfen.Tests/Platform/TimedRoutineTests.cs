/*
 * Checks the exact frame in which each step of a timed routine runs, for routines written as
 * iterators and for ones that keep their stage in a field. Both kinds append the step's name and
 * Host.FrameCount to a list, and the tests compare that list with the frames they expect. Time
 * moves only through host.Step(0.1f), so half a second is five frames.
 */
using Hollowfen.Platform;

namespace Hollowfen.Tests.Platform;

public class TimedRoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator<Wait> Sequence()
        {
            Steps.Add("begin@" + Host.FrameCount);
            yield return Wait.NextFrame;
            Steps.Add("next@" + Host.FrameCount);
            yield return Wait.Seconds(0.5f);
            Steps.Add("half@" + Host.FrameCount);
        }
    }

    // The same three steps kept in fields, as the fight's end pause keeps them.
    private sealed class Again(Component owner, List<string> steps) : ReusableRoutine
    {
        /// <summary>
        /// Stage picks the step and is then advanced, and the result says whether another step
        /// follows: true after stages 0 and 1, false after stage 2. The last step sets a wait only
        /// because an out parameter must be assigned. A new start needs Stage back at 0, which is
        /// not done here.
        /// </summary>
        protected override bool Step(out Wait wait)
        {
            steps.Add((Stage == 0 ? "begin@" : Stage == 1 ? "next@" : "half@") + owner.Host.FrameCount);
            wait = Stage == 0 ? Wait.NextFrame : Wait.Seconds(0.5f);
            Stage++;
            return Stage < 3;
        }
    }

    [Fact]
    public void Steps_run_at_once_then_next_frame_then_after_the_wait()
    {
        var host = new SceneHost();
        var r = host.CreateObject("r").AddComponent<Runner>();
        host.Step(0.1f); // frame 1
        r.StartRoutine(r.Sequence());

        for (int i = 0; i < 10; i++)
            host.Step(0.1f);

        // Started in frame 1, resumed in frame 2; 0.5 s counted from frame 3 ends in frame 7.
        Assert.Equal(["begin@1", "next@2", "half@7"], r.Steps);
        Assert.Equal(0, host.RoutineCount);
    }

    [Fact]
    public void Stopping_all_routines_of_a_component_leaves_others_running()
    {
        var host = new SceneHost();
        var a = host.CreateObject("a").AddComponent<Runner>();
        var b = host.CreateObject("b").AddComponent<Runner>();
        // Both routines take their first step inside StartRoutine, so each list already has one
        // entry before a is stopped.
        a.StartRoutine(a.Sequence());
        b.StartRoutine(b.Sequence());

        a.StopAllRoutines();
        for (int i = 0; i < 10; i++)
            host.Step(0.1f);

        Assert.Single(a.Steps);
        Assert.Equal(3, b.Steps.Count);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var host = new SceneHost();
        var a = host.CreateObject("a").AddComponent<Runner>();
        a.StartRoutine(a.Sequence());
        // The first step has already run, so the single entry proves that the next frame did not
        // resume the routine.
        host.Destroy(a.GameObject);
        host.Step(0.1f);
        Assert.Single(a.Steps);
    }

    [Fact]
    public void A_reused_routine_keeps_the_iterators_timing_on_every_start_under_one_handle()
    {
        var host = new SceneHost();
        var r = host.CreateObject("r").AddComponent<Runner>();
        var again = new Again(r, r.Steps);
        host.Step(0.1f); // frame 1
        TimedRoutine first = r.StartRoutine(again);
        // Frames 2 to 11. The first run ends in frame 7, so the routine is idle when it is started
        // again.
        for (int i = 0; i < 10; i++)
            host.Step(0.1f);
        TimedRoutine second = r.StartRoutine(again); // frame 11
        for (int i = 0; i < 10; i++)
            host.Step(0.1f);

        Assert.Same(first, second);
        Assert.Equal(["begin@1", "next@2", "half@7", "begin@11", "next@12", "half@17"], r.Steps);
        Assert.Equal(0, host.RoutineCount);
    }

    [Theory]
    [InlineData(true)]  // stopped, then started again in the same frame, as an interrupted fight does
    [InlineData(false)] // started again while it waits: it starts over
    public void A_reused_routine_started_again_runs_once_from_the_top(bool stopFirst)
    {
        var host = new SceneHost();
        var r = host.CreateObject("r").AddComponent<Runner>();
        var again = new Again(r, r.Steps);
        host.Step(0.1f); // frame 1
        r.StartRoutine(again);
        host.Step(0.1f); // frame 2: waits half a second from here
        host.Step(0.1f);
        if (stopFirst)
            r.StopAllRoutines();
        r.StartRoutine(again); // frame 3
        for (int i = 0; i < 10; i++)
            host.Step(0.1f);

        // The first run would have reached half@7. Its absence shows that the restart dropped the
        // old wait, and the new half second is counted from frame 5 to frame 9.
        Assert.Equal(["begin@1", "next@2", "begin@3", "next@4", "half@9"], r.Steps);
        Assert.Equal(0, host.RoutineCount);
    }
}
