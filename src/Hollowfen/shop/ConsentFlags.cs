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
}
