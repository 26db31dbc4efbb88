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

    public static DesktopServices Create(string dataDir, IClock clock, ulong seed, ILog log, IWebOpener web)
    {
        SqliteKeyValueStore store = SqliteKeyValueStore.InFolder(dataDir, log, clock);
        var services = new HostServices
        {
            Clock = clock,
            Random = new SeededRandom(seed),
            LooksRandom = new SeededRandom(seed ^ 0x5EED5EEDUL),
            Log = log,
            Store = store,
            Json = new SystemTextJsonCodec(),
            Cloud = new FolderCloudSaveService(FolderCloudSaveService.DefaultFolder(dataDir), clock, log),
            Ads = new SimulatedRewardedAdService(log),
            Analytics = JsonLinesAnalytics.InFolder(dataDir, clock, log),
            Attribution = new RecordingAttribution(),
            Web = web,
        };
        return new DesktopServices(services, store);
    }

    public void Dispose() => _store.Dispose();
}
