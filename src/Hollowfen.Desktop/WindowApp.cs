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

    // F12 asks for a picture of the next frame drawn.
    private static bool _shotRequested;

    // Made on the first read, once the window is open.
    private static ClickMerger? _clicks;

    /// <summary>How the last run went (frames, steps, time), for measurements.</summary>
    internal static WindowRunStats? LastRun { get; private set; }

    /// <summary>Runs until the window closes, or in screenshot mode until the frames are drawn. Returns the exit code.</summary>
    public static int Run(SceneHost host, WindowOptions options) => Run(() => host, options);

    /// <summary>What <see cref="Run(Func{SceneHost?}, WindowOptions)"/> returns when no game was built (its content could not be read).</summary>
    public const int NoGameCode = -3;

    /// <summary>
    /// Opens the window (hidden) first and builds the game only then, so whatever the game
    /// waits for (its content) is prepared while the window opens.
    /// </summary>
    public static int Run(Func<SceneHost?> makeHost, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(makeHost);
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
        if (!shot && options.FocusedFps < 0)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        StartupClock.WindowOpening();
        Raylib.InitWindow(DefaultWidth, DefaultHeight, string.IsNullOrEmpty(options.Title) ? "Hollowfen" : options.Title);
        StartupClock.WindowOpen();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window: no display or no OpenGL 3.3 driver");
            return 1;
        }
        RaylibRenderer? renderer = null;
        try
        {
            SceneHost? host = makeHost();
            if (host == null)
                return NoGameCode;
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            if (!shot)
                RestorePlacement(host, options.WindowStatePath);
            GiveBackStartupMemory(); // before the atlas goes up beside its copy on the GPU
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            renderer = new RaylibRenderer((int)host.CanvasWidth, (int)host.CanvasHeight, options.Sprites);
            GiveBackStartupMemory(); // the atlas's copy, before the first frame is drawn
            return Loop(host, options, renderer, shot);
        }
        finally
        {
            renderer?.Dispose();
            // GPU textures go before the window: freed after it, they crash the process on exit.
            (options.Sprites as IDisposable)?.Dispose();
            _clicks?.Dispose();
            _clicks = null;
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
        int refresh = FocusedRate(options);
        Raylib.SetTargetFPS(shot ? 0 : refresh);
        WindowState placement = CurrentPlacement();
        int code = 0;
        long steadyFrom = -1, steadyFrames = 0;
        double steadySteps = 0;
        TimeSpan steadyCpu = default;
        bool listWritten = string.IsNullOrEmpty(options.DrawListPath);

        int settingsVersion = host.Services.Settings.Version;
        while (!Raylib.WindowShouldClose() && options.Quit?.Received == null)
        {
            // The background frame rate follows the settings panel once it is changed there.
            if (host.Services.Settings.Version != settingsVersion)
            {
                settingsVersion = host.Services.Settings.Version;
                unfocusedPeriod = 1.0 / Math.Clamp(host.Services.Settings.BackgroundFps, 1, 240);
            }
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
                        refresh = FocusedRate(options);
                    // In the background we pace ourselves with sleeps, which cost nothing.
                    Raylib.SetTargetFPS(f ? refresh : 0);
                }
                steps = clock.Advance(elapsed);
            }
            long stepStart = Stopwatch.GetTimestamp();
            long stepBytes = GC.GetAllocatedBytesForCurrentThread();
            UiScriptPlayer? script = options.Script;
            for (int i = 0; i < steps; i++)
            {
                if (!shot)
                    pending.ApplyTo(host.Input); // edges only into the first step
                int clicks = script?.Driver.ClicksQueued ?? 0;
                script?.BeforeFrame();           // its pointer goes over the real one for this step
                if (script != null && script.Driver.ClicksQueued != clicks)
                    ShowPointer(host, script.Driver.LastClick);
                host.Step(StepSeconds);
                script?.AfterFrame();
            }
            stats.Steps += steps;
            stats.StepWallSeconds += (double)(Stopwatch.GetTimestamp() - stepStart) / Stopwatch.Frequency;
            if (steadyFrom >= 0)
                stats.StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - stepBytes;

            if (!shot && Raylib.IsWindowMinimized())
            {
                Raylib.PollInputEvents();
                ReadInput(host, pending, ref placement);
                Idle(host, pending, options, focused, now, unfocusedPeriod, ref placement);
            }
            else
            {
                // One steady frame is written out for the bare-window comparison.
                bool recording = !listWritten && (double)(now - start) / Stopwatch.Frequency >= 3.0;
                if (recording)
                    renderer.Record = new DrawList();
                long before = GC.GetAllocatedBytesForCurrentThread();
                long canvasStart = Stopwatch.GetTimestamp();
                Letterbox fit = Fit(host);
                if (RaylibRenderer.DrawsDirect(fit))
                {
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(RaylibRenderer.ClearColor(fit));
                    renderer.DrawDirect(host, fit);
                    stats.CanvasWallSeconds += (double)(Stopwatch.GetTimestamp() - canvasStart) / Stopwatch.Frequency;
                }
                else
                {
                    renderer.DrawCanvas(host);
                    stats.CanvasWallSeconds += (double)(Stopwatch.GetTimestamp() - canvasStart) / Stopwatch.Frequency;
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    renderer.Present(fit);
                }
                if (recording)
                {
                    listWritten = true;
                    WriteDrawList(renderer, options, host);
                }
                else if (steadyFrom >= 0)
                {
                    stats.DrawAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    stats.DrawFramesMeasured++;
                    stats.DrawCalls += renderer.DrawCalls;
                    stats.TextureSwitches += renderer.TextureSwitches;
                    stats.SpritesDrawn += renderer.SpritesDrawn;
                    stats.TextsDrawn += renderer.TextsDrawn;
                    stats.MaxDrawCalls = Math.Max(stats.MaxDrawCalls, renderer.DrawCalls);
                }
                stats.FramesDrawn++;
                bool lastFrame = frames > 0 && stats.FramesDrawn >= frames;
                if (script?.ShotRequest is string picture)
                    script.ShotTaken(Capture(picture) == 0 ? null : "could not write the picture " + picture);
                if (script != null && script.Finished)
                    lastFrame = true;
                if (shot && lastFrame)
                    code = Capture(options.ScreenshotPath!);
                if (_shotRequested && !shot)
                {
                    _shotRequested = false;
                    SaveScreenshot(host, options);
                }
                Raylib.EndDrawing(); // swaps, waits for the frame rate when focused, polls events
                StartupClock.FirstFrameShown();
                if (lastFrame)
                    break;
                if (!shot)
                {
                    ReadInput(host, pending, ref placement);
                    if (!focused)
                        Idle(host, pending, options, focused, now, unfocusedPeriod, ref placement);
                }
            }
            double wall = (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency;
            if (steadyFrom < 0 && wall >= 1.0)
            {
                steadyFrom = Stopwatch.GetTimestamp();
                steadyFrames = stats.FramesDrawn;
                steadySteps = stats.StepWallSeconds;
                steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (options.StopAfterSeconds > 0 && wall >= options.StopAfterSeconds)
                break;
        }

        options.Script?.GiveUp("not played: the window was closed first");
        if (options.Quit?.Received != null)
            options.Quit.LogIfReceived(host.Log);
        else if (Raylib.WindowShouldClose())
            host.Log.Info("quit: the window was closed; the game saves before it exits");
        host.NotifyQuit();
        if (Windowed())
            placement = CurrentPlacement();
        if (!shot && !string.IsNullOrEmpty(options.WindowStatePath) && !placement.Save(options.WindowStatePath, out string? problem))
            host.Log.Warning(problem!);
        stats.WallSeconds = (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency;
        TimeSpan cpuEnd = Process.GetCurrentProcess().TotalProcessorTime;
        stats.CpuSeconds = (cpuEnd - cpuStart).TotalSeconds;
        if (steadyFrom >= 0)
        {
            stats.SteadyFrames = stats.FramesDrawn - steadyFrames;
            stats.SteadyWallSeconds = (double)(Stopwatch.GetTimestamp() - steadyFrom) / Stopwatch.Frequency;
            stats.SteadyCpuSeconds = (cpuEnd - steadyCpu).TotalSeconds;
            stats.SteadyStepWallSeconds = stats.StepWallSeconds - steadySteps;
        }
        return code;
    }

    private static void ReadInput(SceneHost host, PendingInput pending, ref WindowState placement)
    {
        Letterbox fit = Fit(host);
        bool onScreen = Raylib.IsCursorOnScreen();
        Vector2 p = onScreen ? fit.ToCanvas(Raylib.GetMouseX(), Raylib.GetMouseY()) : new Vector2(-1f, -1f);
        // raylib keeps only the last button state of a poll, so a quick click is fetched back
        // from the system's count of presses.
        _clicks ??= new ClickMerger(XRawButtons.TryOpen());
        MouseButtonFrame left = _clicks.Read(onScreen && (Raylib.IsWindowFocused() || InsideWindow()),
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left));
        pending.Pointer(p.X, p.Y, left.Down);
        if (left.Pressed)
            pending.PrimaryPressed();
        if (left.Released)
            pending.PrimaryReleased();
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            pending.AddWheel(wheel);

        // Held now, or let go since the last poll (a quick Ctrl+V can release both keys at once).
        bool command = Command(KeyboardKey.LeftControl) || Command(KeyboardKey.RightControl)
            || Command(KeyboardKey.LeftSuper) || Command(KeyboardKey.RightSuper);
        // Presses come from raylib's queue, which keeps a tap that goes down and up between two
        // polls; held keys repeat through the repeat flag.
        for (KeyboardKey k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (k)
            {
                case KeyboardKey.LeftControl or KeyboardKey.RightControl or KeyboardKey.LeftSuper or KeyboardKey.RightSuper:
                    command = true; // went down and maybe up again since the last poll, before what follows
                    break;
                case KeyboardKey.Space: pending.Press(Key.Space); break;
                case KeyboardKey.Escape: pending.Press(Key.Escape); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: pending.Press(Key.Enter); break;
                case KeyboardKey.Tab: pending.Press(Key.Tab); break;
                case KeyboardKey.Backspace: pending.Press(Key.Backspace); break;
                case KeyboardKey.Left: pending.Press(Key.Left); break;
                case KeyboardKey.Right: pending.Press(Key.Right); break;
                case KeyboardKey.Up: pending.Press(Key.Up); break;
                case KeyboardKey.Down: pending.Press(Key.Down); break;
                case KeyboardKey.F12:
                    _shotRequested = true;
                    break;
                case KeyboardKey.V when command:
                    pending.TypeText(Raylib.GetClipboardText_());
                    pending.Press(Key.Paste);
                    break;
                case KeyboardKey.C when command:
                    pending.Press(Key.Copy);
                    break;
                default:
                    if (!command && Bound(k) is Key bound)
                    {
                        pending.Press(bound);
                        // The fullscreen key the player chose, unless it is being typed or bound.
                        PlayerSettings settings = host.Services.Settings;
                        if (bound == settings.FullscreenKey && !settings.Capturing && (host.Ui.FocusedField == null || bound >= Key.F1 || bound == Key.F11))
                        {
                            if (Windowed())
                                placement = CurrentPlacement(); // what to remember while the screen is filled
                            Raylib.ToggleBorderlessWindowed();
                        }
                    }
                    break;
            }
        }
        Repeating(pending, KeyboardKey.Backspace, Key.Backspace);
        Repeating(pending, KeyboardKey.Left, Key.Left);
        Repeating(pending, KeyboardKey.Right, Key.Right);
        Repeating(pending, KeyboardKey.Up, Key.Up);
        Repeating(pending, KeyboardKey.Down, Key.Down);

        // Control characters never come through here, so AltGr letters (Ctrl+Alt) still type.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            pending.Type(c);
    }

    private static bool InsideWindow()
    {
        int x = Raylib.GetMouseX(), y = Raylib.GetMouseY();
        return x >= 0 && y >= 0 && x < Raylib.GetScreenWidth() && y < Raylib.GetScreenHeight();
    }

    /// <summary>Puts the mouse where a script clicks, so the steps can be followed and the real pointer agrees.</summary>
    private static void ShowPointer(SceneHost host, (float X, float Y) canvas)
    {
        Letterbox fit = Fit(host);
        Raylib.SetMousePosition((int)(fit.OffsetX + canvas.X * fit.Scale), (int)(fit.OffsetY + canvas.Y * fit.Scale));
    }

    /// <summary>The game's key for a letter, digit or function key; null for the others.</summary>
    private static Key? Bound(KeyboardKey k)
    {
        if (k >= KeyboardKey.A && k <= KeyboardKey.Z)
            return Key.A + (k - KeyboardKey.A);
        if (k >= KeyboardKey.Zero && k <= KeyboardKey.Nine)
            return Key.D0 + (k - KeyboardKey.Zero);
        if (k >= KeyboardKey.Kp0 && k <= KeyboardKey.Kp9)
            return Key.D0 + (k - KeyboardKey.Kp0);
        if (k >= KeyboardKey.F1 && k <= KeyboardKey.F10)
            return Key.F1 + (k - KeyboardKey.F1);
        if (k == KeyboardKey.F11)
            return Key.F11;
        return null;
    }

    /// <summary>The canvas in the window: at the scale chosen in the settings while it fits, else fitted.</summary>
    private static Letterbox Fit(SceneHost host)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int chosen = host.Services.Settings.Scale;
        int largest = PlayerSettings.MaxScale;
        while (largest > 0 && (host.CanvasWidth * largest / 4f > w || host.CanvasHeight * largest / 4f > h))
            largest--;
        // The settings panel says when the chosen scale is fitted for want of room.
        host.Services.Settings.LargestScale = largest;
        if (chosen > 0)
        {
            // Whole screen pixels per pixel of art: the canvas draws art four to a pixel.
            float s = chosen / 4f;
            if (host.CanvasWidth * s <= w && host.CanvasHeight * s <= h)
                return new Letterbox(s, MathF.Floor((w - host.CanvasWidth * s) * 0.5f), MathF.Floor((h - host.CanvasHeight * s) * 0.5f), host.CanvasWidth, host.CanvasHeight);
        }
        return Letterbox.Fit(w, h, host.CanvasWidth, host.CanvasHeight);
    }

    private static bool Command(KeyboardKey k) => Raylib.IsKeyDown(k) || Raylib.IsKeyReleased(k);

    private static void Repeating(PendingInput pending, KeyboardKey k, Key key)
    {
        if (Raylib.IsKeyPressedRepeat(k))
            pending.Press(key);
    }

    /// <summary>
    /// Start-up leaves its garbage (the content's text, the sprites' pixels, then the atlas once
    /// uploaded) to a collector that would keep the memory for minutes, and the first frame's
    /// drawing adds the renderer's own on top: that moment would be the window's peak. A full
    /// collection that returns the free memory costs a few milliseconds.
    /// </summary>
    private static void GiveBackStartupMemory() =>
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static int FocusedRate(WindowOptions options) => options.FocusedFps >= 0 ? options.FocusedFps : RefreshRate();

    private static void WriteDrawList(RaylibRenderer renderer, WindowOptions options, SceneHost host)
    {
        DrawList list = renderer.Record!;
        renderer.Record = null;
        try
        {
            string path = options.DrawListPath!;
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            list.Save(path);
            if (options.Sprites is AtlasSprites atlas)
                atlas.WritePng(Path.ChangeExtension(path, ".png"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning("could not write the draw list: " + e.Message);
        }
    }

    private static int RefreshRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz is >= 24 and <= 500 ? hz : 60;
    }

    /// <summary>
    /// Sleeps out the rest of a background frame in short naps, polling events after each so
    /// input is read as it comes and a regained focus or a close ends the wait at once.
    /// </summary>
    private static void Idle(SceneHost host, PendingInput pending, WindowOptions options, bool focused, long frameStart, double period, ref WindowState placement)
    {
        while (true)
        {
            double rest = period - (double)(Stopwatch.GetTimestamp() - frameStart) / Stopwatch.Frequency;
            if (rest <= 0.001)
                return;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(rest, 0.02)));
            Raylib.PollInputEvents();
            ReadInput(host, pending, ref placement);
            if ((Raylib.IsWindowFocused() && !options.ForceUnfocused) != focused || Raylib.WindowShouldClose())
                return;
        }
    }

    /// <summary>A plain window on the desktop, whose placement is worth remembering.</summary>
    private static bool Windowed() =>
        !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen() && !Raylib.IsWindowMinimized();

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

    /// <summary>F12: the frame as a numbered PNG in the screenshot folder, the first free number.</summary>
    private static void SaveScreenshot(SceneHost host, WindowOptions options)
    {
        if (string.IsNullOrEmpty(options.ScreenshotFolder))
            return;
        for (int n = 1; n < 10000; n++)
        {
            string path = Path.Combine(options.ScreenshotFolder, "hollowfen-" + n.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + ".png");
            if (File.Exists(path))
                continue;
            if (Capture(path) == 0)
                host.Log.Info("screenshot: " + path);
            return;
        }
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
