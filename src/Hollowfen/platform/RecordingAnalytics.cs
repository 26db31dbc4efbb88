/*
 * Appends events in call order while not opted out; opting out keeps those already recorded.
 */
namespace Hollowfen.Platform;

/// <summary>Keeps reported events in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = new();
    public bool OptedOut { get; set; }

    public void Report(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        // The parameters are held by reference, so later changes to that dictionary show here.
        if (!OptedOut)
            Events.Add((eventName, parameters));
    }
}
