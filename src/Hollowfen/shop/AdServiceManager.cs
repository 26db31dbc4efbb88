using System.Runtime.CompilerServices;
using Hollowfen.Platform;

namespace Hollowfen.Shop;

/// <summary>
/// Starts the rewarded-ad service: half a second after start it initialises the service with the
/// application key and the rewarded-video unit, and it hands over the player's consent choices.
/// It pumps the service once per frame, so ad breaks count down and report on the main loop.
/// </summary>
public sealed class AdServiceManager : Component
{
    /// <summary>Store key of the application key setting, and the shipped value.</summary>
    public const string AppKeySetting = "AdAppKey";
    public const string DefaultAppKey = "3c9e0d52";
    public const string RewardedVideoUnit = "rewardedVideo";
    public const string DoNotSellSetting = "do_not_sell";
    public const float InitDelaySeconds = 0.5f;

    /// <summary>The application key in use, read from the store at start.</summary>
    public string APP_KEY = DefaultAppKey;

    public bool Initialized { get; private set; }

    private IRewardedAdService Ads => Host.Services.Ads;

    public override void Start()
    {
        Host.KeepAcrossLoads(GameObject);
        IKeyValueStore store = Host.Services.Store;
        bool optedOut = ConsentFlags.HasOptedOut(store);
        Host.Services.Analytics.OptedOut = optedOut;
        APP_KEY = ReadAppKey(store, Host.Log);
        StartRoutine(InitialiseLater(ConsentFlags.HasConsent(store), optedOut));
    }

    private IEnumerator<Wait> InitialiseLater(bool consent, bool optedOut)
    {
        yield return Wait.Seconds(InitDelaySeconds);
        // An opt-out given after consent is the later, stricter choice.
        bool personal = consent && !optedOut;
        Ads.SetConsent(personal);
        Ads.SetSetting(DoNotSellSetting, optedOut ? "true" : "false");
        Ads.Initialize(APP_KEY, RewardedVideoUnit);
        Initialized = true;
        Host.Log.Info("ads: initialised, unit " + RewardedVideoUnit + ", consent " + (personal ? "given" : "not given")
            + ", do_not_sell " + (optedOut ? "true" : "false"));
    }

    [MethodImpl(FrameCode.Hot)]
    public override void Update() => Ads.Pump(DeltaTime);

    public override void OnApplicationPause(bool paused) => Ads.SetPaused(paused);

    /// <summary>The key from the store, or the shipped one when none is stored or the stored text is not a key.</summary>
    public static string ReadAppKey(IKeyValueStore store, ILog log)
    {
        if (!store.HasKey(AppKeySetting))
            return DefaultAppKey;
        string key = store.GetString(AppKeySetting, DefaultAppKey);
        if (IsAppKey(key))
            return key;
        log.Warning("ads: the stored " + AppKeySetting + " '" + key + "' is not eight lowercase hexadecimal digits; using " + DefaultAppKey);
        return DefaultAppKey;
    }

    public static bool IsAppKey(string key)
    {
        if (key.Length != 8)
            return false;
        foreach (char c in key)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f'))
                return false;
        return true;
    }
}
