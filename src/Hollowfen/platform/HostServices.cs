namespace Hollowfen.Platform;

/// <summary>Everything the game asks of the machine, gathered so tests and the runner can swap any of it.</summary>
public sealed record HostServices
{
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }
    public required IRandomSource LooksRandom { get; init; }
    public required ILog Log { get; init; }
    public required IKeyValueStore Store { get; init; }
    public required IJsonCodec Json { get; init; }
    public required ICloudSaveService Cloud { get; init; }
    public required IRewardedAdService Ads { get; init; }
    public required IAnalyticsService Analytics { get; init; }
    public required IInstallAttribution Attribution { get; init; }
    public required IWebOpener Web { get; init; }
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    public ISaveFiles Files { get; init; } = new MemorySaveFiles();

    /// <summary>The player's display and key choices, read from the store when the game is put together.</summary>
    public PlayerSettings Settings { get; init; } = new();

    /// <summary>Test doubles throughout, a fixed clock and seeded randomness.</summary>
    public static HostServices ForTests(ulong seed = 1, DateTime? start = null) => new()
    {
        Clock = new FakeClock(start ?? new DateTime(2026, 3, 1, 12, 0, 0)),
        Random = new SeededRandom(seed),
        LooksRandom = new SeededRandom(seed ^ 0x5EED5EEDUL),
        Log = new MemoryLog(),
        Store = new MemoryKeyValueStore(),
        Json = new SystemTextJsonCodec(),
        Cloud = new FakeCloudSaveService(),
        Ads = new FakeRewardedAdService(),
        Analytics = new RecordingAnalytics(),
        Attribution = new RecordingAttribution(),
        Web = new RecordingWebOpener(),
    };
}
