using Hollowfen.Platform;

namespace Hollowfen.Desktop;

/// <summary>Placeholder until the window lands: runs nothing.</summary>
public static class WindowApp
{
    public static int Run(SceneHost host, WindowOptions options)
    {
        Console.Error.WriteLine("the window is not built yet");
        return 1;
    }
}
