using System.Runtime.CompilerServices;

namespace Hollowfen.Platform;

/// <summary>How the code that runs every frame is compiled.</summary>
public static class FrameCode
{
    /// <summary>
    /// Optimised at the first call rather than after the runtime's warm-up: a headless run of an
    /// hour is over before that warm-up would reach the per-frame work. The native build is
    /// optimised throughout anyway.
    /// </summary>
    public const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
}
