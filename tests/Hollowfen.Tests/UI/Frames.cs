using Hollowfen.Platform;

namespace Hollowfen.Tests.UI;

/// <summary>Runs a host frame by frame for the interface scripts.</summary>
internal static class Frames
{
    public static void Run(SceneHost host, int frames, float dt = 1 / 60f)
    {
        for (int i = 0; i < frames; i++)
            host.Step(dt);
    }

    /// <summary>Steps until the condition holds and returns how many frames that took; fails after a generous limit.</summary>
    public static int Until(SceneHost host, Func<bool> condition, float dt = 1 / 60f, int limit = 600)
    {
        for (int n = 0; n <= limit; n++)
        {
            if (condition())
                return n;
            host.Step(dt);
        }
        Assert.Fail("the condition did not hold within " + limit + " frames");
        return -1;
    }

    /// <summary>Clicks in the middle of an object's rectangle, as the pointer would, and runs the frame.</summary>
    public static void Click(SceneHost host, GameObject target, float dt = 1 / 60f)
    {
        RectF r = target.Rect!.CanvasRect();
        host.Input.ClickAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        host.Step(dt);
    }
}
