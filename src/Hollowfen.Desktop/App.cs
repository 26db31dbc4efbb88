using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Desktop;

/// <summary>Entry point: checks the command line and content, then runs the window or the headless runner.</summary>
public static class App
{
    public static int Run(string[] args)
    {
        if (!CommandLine.TryParse(args, out CliOptions cli, out string error))
        {
            Console.Error.WriteLine("hollowfen: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cli.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        string? root = ContentReader.FindContentRoot();
        if (root == null)
        {
            Console.Error.WriteLine("hollowfen: content folder not found next to the program");
            return 3;
        }
        if (cli.CheckContent)
            return ContentCheckCommand.Run(root, Console.Out, Console.Error);
        if (!cli.Headless && cli.SpriteSheetPath == null)
        {
            // Without a desktop the window library cannot open a window and takes the process down
            // with it; say so plainly instead.
            if (!HasDisplay())
            {
                Console.Error.WriteLine("hollowfen: no desktop to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); run it from a desktop session, under xvfb-run, or with --headless");
                return 8;
            }
            using StartupContent loading = StartupContent.Start(root, keepPixels: cli.DrawListPath != null);
            return RunWindow(cli, loading);
        }
        GameContent content;
        try
        {
            content = GameContent.Load(root);
            StartupClock.ContentLoaded();
        }
        catch (ContentException e)
        {
            ContentCheckCommand.ReportStartupProblems(e.Problems, Console.Error);
            return ContentCheckCommand.ExitCode;
        }
        if (cli.SpriteSheetPath != null)
        {
            try
            {
                SpriteSheet sheet = SpriteSheet.WritePng(content.Sprites, cli.SpriteSheetPath);
                Console.WriteLine($"sprite sheet: {cli.SpriteSheetPath} ({content.Sprites.Count} sprites, {sheet.Width}x{sheet.Height})");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("hollowfen: cannot write the sprite sheet: " + e.Message);
                return 1;
            }
        }
        if (!TryDataFolder(cli, out string dataDir, out int folderCode))
            return folderCode;
        return HeadlessRunner.Run(cli, content, dataDir, Console.Out);
    }

    private static bool TryDataFolder(CliOptions cli, out string dataDir, out int code)
    {
        dataDir = DataFolder.Resolve(cli.DataDir);
        code = 0;
        if (DataFolder.TryPrepare(dataDir, out string folderError))
            return true;
        Console.Error.WriteLine("hollowfen: " + (cli.DataDir != null ? "--data-dir: " : "") + folderError);
        if (cli.DataDir == null)
        {
            code = 1;
            return false;
        }
        Console.Error.WriteLine(CommandLine.Usage);
        code = 2;
        return false;
    }

    /// <summary>Whether a window can be opened here: always on Windows and macOS; on Linux and the BSDs an X or Wayland display must be named.</summary>
    internal static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    private static int RunWindow(CliOptions cli, StartupContent loading)
    {
        if (!TryDataFolder(cli, out string dataDir, out int folderCode))
            return loading.Wait() == null ? ContentCheckCommand.ExitCode : folderCode; // broken content is told first
        Directory.CreateDirectory(dataDir);
        if (!DataFolderLock.TryAcquire(dataDir, out DataFolderLock? folderLock, out string lockMessage))
        {
            Console.Error.WriteLine("hollowfen: " + lockMessage);
            return 4;
        }
        using DataFolderLock held = folderLock!;
        var clock = new SystemClock();
        ulong seed = cli.Seed ?? (ulong)clock.LocalNowTicks;
        using var log = new FileLog(Path.Combine(dataDir, "hollowfen.log"), clock);
        using DesktopServices desktop = DesktopServices.Create(dataDir, clock, seed, log, new DesktopWebOpener(log), cli.CloudDir, new RaylibClipboard());
        if (desktop.StoreProblem != null)
            Console.Error.WriteLine("hollowfen: " + desktop.StoreProblem);
        HostServices services = desktop.Services;
        // Remembered before the game reads its settings, so the settings panel starts from it.
        int backgroundFps = desktop.BackgroundFps(cli.BackgroundFps);
        var options = new GameOptions
        {
            NewGame = cli.NewGame,
            // The title screen comes first, unless a new game was asked for.
            ShowMenu = !cli.NewGame,
            DebugPause = cli.DebugPause,
            SkipStory = cli.SkipStory,
            UnlockFeatures = cli.UnlockFeatures,
            ShopDebug = cli.ShopDebug,
            AutoRaid = cli.AutoRaid,
            StartPanel = cli.Panel,
            Autoplay = cli.Autoplay,
            TapsPerSecond = cli.TapsPerSecond,
            StoreNotice = desktop.StoreProblem,
        };
        GameSession? game = null;
        bool measuring = cli.RunSeconds > 0;
        var window = new WindowOptions
        {
            ScreenshotPath = cli.ScreenshotPath,
            Frames = cli.ScreenshotPath != null ? cli.Frames : 0,
            WindowStatePath = cli.ScreenshotPath != null || measuring ? null : Path.Combine(dataDir, "window.json"),
            StopAfterSeconds = cli.RunSeconds,
            FocusedFps = cli.Fps,
            ForceUnfocused = cli.Unfocused,
            DrawListPath = cli.DrawListPath,
            ScreenshotFolder = Path.Combine(dataDir, "screenshots"),
            UnfocusedFps = backgroundFps,
        };
        // Built once the window is open (still hidden) and the content has been read meanwhile.
        SceneHost? Build()
        {
            if (loading.Wait() is not var (content, atlas))
                return null;
            StartupClock.GameBuilding();
            game = GameApp.Create(services, content, options);
            game.Host.CatchComponentErrors = true; // a long session outlives one faulty presenter
            // The window frees the atlas itself, while its drawing context is still there.
            window.Sprites = atlas;
            if (cli.Script != null)
                window.Script = HeadlessRunner.ScriptPlayer(cli.Script, game, canShoot: true);
            StartupClock.GameBuilt();
            return game.Host;
        }
        using QuitSignal signals = QuitSignal.Install();
        window.Quit = signals;
        // Without a desktop to open on, the window cannot come up: broken content is told first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && loading.Wait() == null)
            return ContentCheckCommand.ExitCode;
        int code = WindowApp.Run(Build, window);
        if (game == null)
        {
            // No window could open: broken content is still told first, as before any window.
            if (code != WindowApp.NoGameCode && loading.Wait() == null)
                return ContentCheckCommand.ExitCode;
            return code == WindowApp.NoGameCode ? ContentCheckCommand.ExitCode : code;
        }
        SceneHost host = game.Host;
        if (measuring && WindowApp.LastRun != null)
            Console.WriteLine(WindowReport.ToJsonLine(WindowApp.LastRun));
        if (window.Script != null)
        {
            // The headless runner's line, so a script's outcome reads the same from either.
            double wall = WindowApp.LastRun?.WallSeconds ?? 0;
            Console.WriteLine(HeadlessRunner.ToJsonLine(HeadlessRunner.Report(game, host.Time, host.FrameCount, wall, GC.GetTotalMemory(false), window.Script)));
            if (code == 0 && window.Script.Failures.Count > 0)
                code = HeadlessRunner.ScriptFailedCode;
        }
        return code;
    }
}
