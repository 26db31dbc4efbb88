using Hollowfen.Platform;

namespace Hollowfen.Desktop;

/// <summary>The real services of the desktop game, all kept in the player's data folder.</summary>
public sealed class DesktopServices : IDisposable
{
    private readonly SqliteKeyValueStore _store;

    private DesktopServices(HostServices services, SqliteKeyValueStore store)
    {
        Services = services;
        _store = store;
    }

    public HostServices Services { get; }

    /// <summary>One line for the player when the store had to start over (a damaged file moved aside), else null.</summary>
    public string? StoreProblem => _store.OpenProblem;

    /// <summary>Store key of the cloud-save folder chosen with --cloud-dir; the data folder's "cloud" when absent.</summary>
    public const string CloudFolderKey = "CloudFolder";

    /// <summary>Store key of the frames drawn per second while the window is in the background.</summary>
    public const string BackgroundFpsKey = "BackgroundFps";

    public const int DefaultBackgroundFps = 5;

    /// <summary>The background frame rate: the one given now (remembered), else the remembered one, else 5.</summary>
    public int BackgroundFps(int? chosen)
    {
        if (chosen is int fps and >= 1 and <= 30)
        {
            Services.Store.SetInt(BackgroundFpsKey, fps);
            if (!Services.Store.Flush())
                Services.Log.Warning("could not remember the background frame rate");
            return fps;
        }
        int stored = Services.Store.GetInt(BackgroundFpsKey, DefaultBackgroundFps);
        return stored is >= 1 and <= 30 ? stored : DefaultBackgroundFps;
    }

    public static DesktopServices Create(string dataDir, IClock clock, ulong seed, ILog log, IWebOpener web, string? cloudDir = null, IClipboard? clipboard = null)
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.InFolder(dataDir, log, clock);
        if (cloudDir != null)
        {
            store.SetString(CloudFolderKey, Path.GetFullPath(cloudDir));
            if (!store.Flush())
                log.Warning("could not remember the cloud folder");
        }
        string cloudFolder = store.GetString(CloudFolderKey, "");
        if (cloudFolder.Length == 0 || !Path.IsPathRooted(cloudFolder))
            cloudFolder = FolderCloudSaveService.DefaultFolder(dataDir);
        var services = new HostServices
        {
            Clock = clock,
            Random = new SeededRandom(seed),
            LooksRandom = new SeededRandom(seed ^ 0x5EED5EEDUL),
            Log = log,
            Store = store,
            Json = new SystemTextJsonCodec(),
            Cloud = new FolderCloudSaveService(cloudFolder, clock, log),
            Ads = new SimulatedRewardedAdService(log),
            Analytics = JsonLinesAnalytics.InFolder(dataDir, clock, log),
            Attribution = new RecordingAttribution(),
            Web = web,
            Clipboard = clipboard ?? new MemoryClipboard(),
            Files = new FolderSaveFiles(dataDir, RegularFile.Is),
        };
        return new DesktopServices(services, store);
    }

    public void Dispose() => _store.Dispose();
}
