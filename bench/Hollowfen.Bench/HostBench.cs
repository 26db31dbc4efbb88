/*
 * Times one SceneHost step over a fixed load of components and routines. Setup builds the tree,
 * starts the routines and runs ten frames, and Frame then advances the same host by 1/60 s per
 * call.
 */
using BenchmarkDotNet.Attributes;
using Hollowfen.Platform;

namespace Hollowfen.Bench;

/// <summary>The host's own cost per frame: 200 components on a tree of objects and 20 running routines.</summary>
[MemoryDiagnoser]
public class HostBench
{
    private sealed class Ticker : Component
    {
        public double Sum;
        public override void Update() => Sum += DeltaTime;
    }

    private sealed class Looper : Component
    {
        public int Laps;

        /// <summary>
        /// Alternates the two kinds of wait, so the host's handling of both a next-frame and a
        /// timed resume is measured.
        /// </summary>
        public IEnumerator<Wait> Loop()
        {
            while (true)
            {
                Laps++;
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    private SceneHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new SceneHost();
        GameObject root = _host.CreateObject("root");
        int made = 0;
        for (int g = 0; g < 10; g++)
        {
            GameObject group = _host.CreateObject("group" + g, root);
            for (int o = 0; o < 5; o++)
            {
                GameObject obj = _host.CreateUiObject("obj" + g + "_" + o, group);
                // Ten groups of five objects with four tickers each make exactly 200, the same
                // number as the limit.
                for (int c = 0; c < 4 && made < 200; c++, made++)
                    obj.AddComponent(new Ticker());
            }
        }
        for (int r = 0; r < 20; r++)
        {
            var looper = _host.CreateObject("looper" + r, root).AddComponent(new Looper());
            looper.StartRoutine(looper.Loop());
        }
        // Ten frames are about 0.167 s, longer than the 0.1 s wait, so the routines' first timed
        // waits fall before measuring.
        for (int i = 0; i < 10; i++)
            _host.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
