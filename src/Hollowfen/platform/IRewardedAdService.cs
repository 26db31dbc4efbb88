namespace Hollowfen.Platform;

/// <summary>Rewarded video ads. Events arrive on the main thread from <see cref="Pump"/>.</summary>
public interface IRewardedAdService
{
    void Initialize(string appKey, string adUnit);
    bool IsAdReady { get; }
    bool IsShowing { get; }

    /// <summary>Seconds left of the ad being shown, for a countdown.</summary>
    float SecondsLeft { get; }

    void ShowAd();
    void SetConsent(bool consent);
    void SetSetting(string key, string value);

    /// <summary>The app was paused (true) or resumed (false); a break being shown holds its countdown meanwhile.</summary>
    void SetPaused(bool paused);

    /// <summary>The shown ad earned its reward.</summary>
    event Action? Rewarded;

    /// <summary>The game is paused while an ad shows (true) or resumed (false).</summary>
    event Action<bool>? PauseChanged;

    void Pump(float deltaSeconds);
}
