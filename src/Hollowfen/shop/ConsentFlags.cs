using Hollowfen.Platform;

namespace Hollowfen.Shop;

/// <summary>
/// The two consent choices kept in the key-value store. Each is an integer that counts as set
/// only when it equals 8; a missing key counts as 0.
/// </summary>
public static class ConsentFlags
{
    public const string PolicyConsentKey = "PolicyConsent";
    public const string OptOutKey = "IsOptOut";
    public const int SetValue = 8;

    public static bool HasConsent(IKeyValueStore store) => store.GetInt(PolicyConsentKey, 0) == SetValue;

    public static bool HasOptedOut(IKeyValueStore store) => store.GetInt(OptOutKey, 0) == SetValue;

    /// <summary>The player accepted the terms: stored, and the ad and attribution services told.</summary>
    public static bool StoreConsent(HostServices services)
    {
        services.Store.SetInt(PolicyConsentKey, SetValue);
        bool ok = services.Store.Flush();
        services.Ads.SetConsent(true);
        services.Ads.SetSetting(AdServiceManager.DoNotSellSetting, "false");
        if (services.Attribution.IsStopped)
            services.Attribution.Start();
        services.Log.Info("consent: the privacy terms were accepted" + (ok ? "" : " (the store could not keep the choice)"));
        return ok;
    }

    /// <summary>The player opted out of data sale: stored, analytics stopped, ads non-personalised, attribution stopped.</summary>
    public static bool StoreOptOut(HostServices services)
    {
        services.Store.SetInt(OptOutKey, SetValue);
        bool ok = services.Store.Flush();
        services.Analytics.OptedOut = true;
        services.Ads.SetConsent(false);
        services.Ads.SetSetting(AdServiceManager.DoNotSellSetting, "true");
        services.Attribution.Stop();
        services.Log.Info("consent: opted out of data sale" + (ok ? "" : " (the store could not keep the choice)"));
        return ok;
    }
}
