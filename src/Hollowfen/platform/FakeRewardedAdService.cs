/*
 * Simulates a rewarded ad on a clock that moves only when Pump is called, so a test decides
 * exactly when the reward arrives. ShowAd does nothing until Initialize has supplied a non-empty
 * key, and Pump then counts the ad down and ends it.
 */
namespace Hollowfen.Platform;

/// <summary>A scripted ad service for tests: an ad shows for <see cref="AdSeconds"/> of pumped time, then rewards.</summary>
public sealed class FakeRewardedAdService : IRewardedAdService
{
    public string AppKey { get; private set; } = "";
    public bool Ready { get; set; } = true;
    public bool IsAdReady => Ready && !IsShowing && AppKey.Length > 0;
    public bool IsShowing { get; private set; }
    public float SecondsLeft { get; private set; }
    public float AdSeconds { get; set; } = 0.1f;
    public bool? Consent { get; private set; }
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);
    public int ShownCount { get; private set; }

    public event Action? Rewarded;
    public event Action<bool>? PauseChanged;

    public void Initialize(string appKey, string adUnit) => AppKey = appKey;

    public void ShowAd()
    {
        if (!IsAdReady)
            return;
        IsShowing = true;
        SecondsLeft = AdSeconds;
        ShownCount++;
        PauseChanged?.Invoke(true);
    }

    public void SetConsent(bool consent) => Consent = consent;

    public void SetSetting(string key, string value) => Settings[key] = value;

    public bool Paused { get; private set; }

    public void SetPaused(bool paused) => Paused = paused;

    public void Pump(float deltaSeconds)
    {
        if (!IsShowing || Paused)
            return;
        // With AdSeconds at 0.1, a pump of 0.05 leaves 0.05 and a second one reaches zero, which
        // ends the ad.
        SecondsLeft -= deltaSeconds;
        if (SecondsLeft > 0)
            return;
        // State is cleared before the events fire, so a Rewarded handler already reads IsShowing
        // as false.
        IsShowing = false;
        SecondsLeft = 0;
        Rewarded?.Invoke();
        PauseChanged?.Invoke(false);
    }
}
