using Hollowfen.Platform;

namespace Hollowfen.Tests.UI;

/// <summary>Frame stepping for the battle-screen scripts.</summary>
internal static class ScreenFrames
{
    public const float Dt = 1 / 60f;

    public static void Run(SceneHost host, int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++)
            host.Step(dt);
    }

    /// <summary>Steps until the condition holds; fails after the limit.</summary>
    public static void Until(SceneHost host, Func<bool> condition, int limit = 3600, float dt = Dt)
    {
        for (int n = 0; n <= limit; n++)
        {
            if (condition())
                return;
            host.Step(dt);
        }
        Assert.Fail("the condition did not hold within " + limit + " frames");
    }
}
