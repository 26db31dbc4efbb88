namespace Hollowfen.Platform;

/// <summary>
/// Rewarded ads on the desktop: no network, no real ad. After initialising with an
/// application key an ad is ready a short while later; showing it runs a break of a few
/// seconds that counts down as the main loop pumps, then reports the reward and the end of
/// the pause. The next ad is ready the same short while after that.
///
/// Consent and "do_not_sell" are kept as a real service would keep them: without consent, or
/// with do_not_sell "true", the break still runs but counts as non-personalised.
/// </summary>
public sealed class SimulatedRewardedAdService : IRewardedAdService
{
    public const float DefaultBreakSeconds = 5f;
    public const float DefaultReadyDelaySeconds = 2f;
    public const string DoNotSellKey = "do_not_sell";

    private readonly ILog _log;
    private readonly Dictionary<string, string> _settings = new(StringComparer.Ordinal);
    private float _untilReady;

    public SimulatedRewardedAdService(ILog log, float breakSeconds = DefaultBreakSeconds, float readyDelaySeconds = DefaultReadyDelaySeconds)
    {
        if (!float.IsFinite(breakSeconds) || breakSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(breakSeconds), "an ad break lasts a positive number of seconds");
        if (!float.IsFinite(readyDelaySeconds) || readyDelaySeconds < 0)
            throw new ArgumentOutOfRangeException(nameof(readyDelaySeconds), "the ready delay is zero or more seconds");
        _log = log;
        BreakSeconds = breakSeconds;
        ReadyDelaySeconds = readyDelaySeconds;
    }

    public float BreakSeconds { get; }
    public float ReadyDelaySeconds { get; }

    public bool IsInitialized { get; private set; }
    public string AppKey { get; private set; } = "";
    public string AdUnit { get; private set; } = "";

    public bool IsAdReady => IsInitialized && !IsShowing && _untilReady <= 0;
    public bool IsShowing { get; private set; }
    public float SecondsLeft { get; private set; }

    /// <summary>The consent last given; null until the consent panel said anything.</summary>
    public bool? Consent { get; private set; }

    public IReadOnlyDictionary<string, string> Settings => _settings;

    public bool DoNotSell => _settings.TryGetValue(DoNotSellKey, out string? v) && string.Equals(v, "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the break being shown (or the last one) ran without personalisation: no consent given, or do_not_sell set.</summary>
    public bool LastBreakNonPersonalised { get; private set; }

    /// <summary>Breaks that ran to their reward.</summary>
    public int RewardedCount { get; private set; }

    public event Action? Rewarded;
    public event Action<bool>? PauseChanged;

    public void Initialize(string appKey, string adUnit)
    {
        if (string.IsNullOrWhiteSpace(appKey))
        {
            _log.Warning("ads: no application key, rewarded ads stay unavailable");
            return;
        }
        AppKey = appKey;
        AdUnit = adUnit;
        if (IsInitialized)
            return;
        IsInitialized = true;
        _untilReady = ReadyDelaySeconds;
    }

    public void ShowAd()
    {
        if (!IsAdReady)
            return;
        IsShowing = true;
        SecondsLeft = BreakSeconds;
        LastBreakNonPersonalised = Consent != true || DoNotSell;
        // ShowAd is called from the main loop, so the pause is announced there at once.
        PauseChanged?.Invoke(true);
    }

    public void SetConsent(bool consent) => Consent = consent;

    public void SetSetting(string key, string value) => _settings[key] = value;

    /// <summary>The app is paused: nothing counts down until it resumes.</summary>
    public bool Paused { get; private set; }

    public void SetPaused(bool paused) => Paused = paused;

    public void Pump(float deltaSeconds)
    {
        if (!IsInitialized || Paused)
            return;
        float dt = float.IsFinite(deltaSeconds) && deltaSeconds > 0 ? deltaSeconds : 0;
        if (!IsShowing)
        {
            if (_untilReady > 0)
                _untilReady = Math.Max(0, _untilReady - dt);
            return;
        }
        SecondsLeft = Math.Max(0, SecondsLeft - dt);
        if (SecondsLeft > 0)
            return;
        IsShowing = false;
        _untilReady = ReadyDelaySeconds;
        RewardedCount++;
        Rewarded?.Invoke();
        PauseChanged?.Invoke(false);
    }
}
