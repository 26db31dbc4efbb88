/*
 * Plays the scene when asked, otherwise hands the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "scene")
    return Hollowfen.Bench.SceneRun.Play(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
