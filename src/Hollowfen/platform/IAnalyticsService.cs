namespace Hollowfen.Platform;

/// <summary>Receives named game events. Opting out stops every report.</summary>
public interface IAnalyticsService
{
    bool OptedOut { get; set; }
    void Report(string eventName, IReadOnlyDictionary<string, object>? parameters = null);
}
