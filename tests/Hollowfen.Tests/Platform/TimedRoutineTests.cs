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
        host.Destroy(a.GameObject);
        host.Step(0.1f);
        Assert.Single(a.Steps);
    }
}
