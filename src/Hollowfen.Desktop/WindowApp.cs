using System.Diagnostics;
using System.Numerics;
using Hollowfen.Desktop.Rendering;
using Hollowfen.Platform;
using Raylib_cs;

namespace Hollowfen.Desktop;

/// <summary>
/// The game's window: reads the mouse and keyboard into the host, advances the game in fixed
/// steps of 1/60 s by real time, and draws the interface letterboxed into the window.
/// </summary>
public static class WindowApp
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 640, MinHeight = 360;
    public const float StepSeconds = 1f / 60f;

    /// <summary>How the last run went (frames, steps, time), for measurements.</summary>
    internal static WindowRunStats? LastRun { get; private set; }

    /// <summary>Runs until the window closes, or in screenshot mode until the frames are drawn. Returns the exit code.</summary>
    public static int Run(SceneHost host, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        bool shot = !string.IsNullOrEmpty(options.ScreenshotPath);
        if (shot && !string.Equals(Path.GetExtension(options.ScreenshotPath), ".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"screenshot path must end in .png: {options.ScreenshotPath}");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until placed, so a remembered position does not show as a jump; always run,
        // because the game goes on while the window is minimised.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (!shot)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        int width = options.InitialWidth >= MinWidth ? options.InitialWidth : DefaultWidth;
        int height = options.InitialHeight >= MinHeight ? options.InitialHeight : DefaultHeight;
        Raylib.InitWindow(width, height, string.IsNullOrEmpty(options.Title) ? "Hollowfen" : options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window: no display or no OpenGL 3.3 driver");
            return 1;
        }
        RaylibRenderer? renderer = null;
        try
        {
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            if (!shot)
                RestorePlacement(host, options.WindowStatePath);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            renderer = new RaylibRenderer((int)host.CanvasWidth, (int)host.CanvasHeight, options.Sprites);
            return Loop(host, options, renderer, shot);
        }
        finally
        {
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(SceneHost host, WindowOptions options, RaylibRenderer renderer, bool shot)
    {
        var stats = new WindowRunStats();
        LastRun = stats;
        TimeSpan cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        long start = Stopwatch.GetTimestamp(), last = start;
        int frames = shot ? Math.Max(1, options.Frames) : Math.Max(0, options.Frames);
        double unfocusedPeriod = 1.0 / Math.Clamp(options.UnfocusedFps, 1, 240);
        var clock = new FixedStepClock(StepSeconds, 0.25);
        var pending = new PendingInput();
        bool focused = true;
        int refresh = RefreshRate();
        Raylib.SetTargetFPS(shot ? 0 : refresh);
        WindowState placement = CurrentPlacement();
        int code = 0;

        while (!Raylib.WindowShouldClose())
        {
            long now = Stopwatch.GetTimestamp();
            double elapsed = (double)(now - last) / Stopwatch.Frequency;
            last = now;

            // A screenshot is a fixed recipe: no live input, no focus changes, one step a frame.
            int steps;
            if (shot)
            {
                steps = 1;
            }
            else
            {
                bool f = Raylib.IsWindowFocused() && !options.ForceUnfocused;
                if (f != focused)
                {
                    focused = f;
                    host.NotifyFocus(f);
                    if (f)
                        refresh = RefreshRate();
                    // In the background we pace ourselves with sleeps, which cost nothing.
                    Raylib.SetTargetFPS(f ? refresh : 0);
                }
                ReadInput(host, pending);
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized() && !Raylib.IsWindowFullscreen())
                    placement = CurrentPlacement();
                steps = clock.Advance(elapsed);
            }
            for (int i = 0; i < steps; i++)
            {
                if (!shot)
                    pending.ApplyTo(host.Input); // edges only into the first step
                host.Step(StepSeconds);
            }
            stats.Steps += steps;

            if (!shot && Raylib.IsWindowMinimized())
            {
                Raylib.PollInputEvents();
                SleepUntil(now, unfocusedPeriod);
            }
            else
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.DrawCanvas(host);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Present(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.CanvasWidth, host.CanvasHeight));
                if (stats.FramesDrawn >= 60)
                {
                    stats.DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    stats.DrawFramesMeasured++;
                }
                stats.FramesDrawn++;
                bool lastFrame = frames > 0 && stats.FramesDrawn >= frames;
                if (shot && lastFrame)
                    code = Capture(options.ScreenshotPath!);
                Raylib.EndDrawing();
                if (lastFrame)
                    break;
                if (!shot && !focused)
                    SleepUntil(now, unfocusedPeriod);
            }
            if (options.StopAfterSeconds > 0 && (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency >= options.StopAfterSeconds)
                break;
        }

        host.NotifyQuit();
        if (!shot && !string.IsNullOrEmpty(options.WindowStatePath) && !placement.Save(options.WindowStatePath, out string? problem))
            host.Log.Warning(problem!);
        stats.WallSeconds = (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency;
        stats.CpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
        return code;
    }

    private static void ReadInput(SceneHost host, PendingInput pending)
    {
        Letterbox fit = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), host.CanvasWidth, host.CanvasHeight);
        Vector2 p = Raylib.IsCursorOnScreen() ? fit.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) : new Vector2(-1f, -1f);
        pending.Pointer(p.X, p.Y, Raylib.IsMouseButtonDown(MouseButton.Left));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            pending.PrimaryPressed();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            pending.PrimaryReleased();
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            pending.AddWheel(wheel);

        Once(pending, KeyboardKey.Space, Key.Space);
        Once(pending, KeyboardKey.Escape, Key.Escape);
        Once(pending, KeyboardKey.Enter, Key.Enter);
        Once(pending, KeyboardKey.KpEnter, Key.Enter);
        Once(pending, KeyboardKey.Tab, Key.Tab);
        Repeating(pending, KeyboardKey.Backspace, Key.Backspace);
        Repeating(pending, KeyboardKey.Left, Key.Left);
        Repeating(pending, KeyboardKey.Right, Key.Right);
        Repeating(pending, KeyboardKey.Up, Key.Up);
        Repeating(pending, KeyboardKey.Down, Key.Down);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            pending.Press(Key.F11);
            Raylib.ToggleBorderlessWindowed();
        }

        bool command = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        if (command && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            pending.TypeText(Raylib.GetClipboardText_());
            pending.Press(Key.Paste);
        }
        if (command && Raylib.IsKeyPressed(KeyboardKey.C))
            pending.Press(Key.Copy);

        // Control characters never come through here, so AltGr letters (Ctrl+Alt) still type.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            pending.Type(c);
    }

    private static void Once(PendingInput pending, KeyboardKey k, Key key)
    {
        if (Raylib.IsKeyPressed(k))
            pending.Press(key);
    }

    private static void Repeating(PendingInput pending, KeyboardKey k, Key key)
    {
        if (Raylib.IsKeyPressed(k) || Raylib.IsKeyPressedRepeat(k))
            pending.Press(key);
    }

    private static int RefreshRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz is >= 24 and <= 500 ? hz : 60;
    }

    private static void SleepUntil(long frameStart, double period)
    {
        double spent = (double)(Stopwatch.GetTimestamp() - frameStart) / Stopwatch.Frequency;
        double rest = period - spent;
        if (rest > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    private static WindowState CurrentPlacement()
    {
        Vector2 pos = Raylib.GetWindowPosition();
        return new WindowState((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static void RestorePlacement(SceneHost host, string? path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        WindowState? saved = WindowState.Load(path, out string? problem);
        if (problem != null)
            host.Log.Warning(problem);
        if (saved == null)
            return;
        int count = Math.Clamp(Raylib.GetMonitorCount(), 0, 16);
        Span<System.Drawing.Rectangle> monitors = stackalloc System.Drawing.Rectangle[count];
        for (int i = 0; i < count; i++)
        {
            Vector2 mp = Raylib.GetMonitorPosition(i);
            monitors[i] = new System.Drawing.Rectangle((int)mp.X, (int)mp.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        WindowState s = saved.Value.Clamp(monitors, MinWidth, MinHeight);
        Raylib.SetWindowSize(s.Width, s.Height);
        Raylib.SetWindowPosition(s.X, s.Y);
    }

    /// <summary>Writes what is on the back buffer now, before it is swapped away.</summary>
    private static int Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image img = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(img, path))
            {
                Console.Error.WriteLine($"could not write the screenshot: {path}");
                return 1;
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not write the screenshot: {path}: {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
