using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// The pages the game links to, kept as settings in the store; a stored text that is not an
/// http(s) address is refused with a line in the log and the shipped address is used.
/// </summary>
public static class WebLinks
{
    public const string PrivacyKey = "PrivacyPolicyUrl";
    public const string TermsKey = "TermsUrl";
    public const string ChatKey = "ChatUrl";

    public const string DefaultPrivacy = "https://hollowfen.example/privacy";
    public const string DefaultTerms = "https://hollowfen.example/terms";
    public const string DefaultChat = "https://hollowfen.example/chat";

    public static string Address(HostServices services, string key)
    {
        string fallback = key switch
        {
            PrivacyKey => DefaultPrivacy,
            TermsKey => DefaultTerms,
            _ => DefaultChat,
        };
        if (!services.Store.HasKey(key))
            return fallback;
        string stored = services.Store.GetString(key, fallback);
        if (WebAddress.IsSafe(stored))
            return stored;
        services.Log.Warning("links: the stored '" + key + "' is not a web address; the shipped one is used");
        return fallback;
    }

    /// <summary>Opens the page in the browser through the safe opener; false when it could not.</summary>
    public static bool Open(HostServices services, string key)
    {
        string url = Address(services, key);
        bool ok = services.Web.Open(url);
        services.Log.Info("links: " + (ok ? "opened " : "could not open ") + url);
        return ok;
    }

    /// <summary>Opens the page; when no browser opens, the line that gives the player its address instead.</summary>
    public static string OpenOrTell(HostServices services, string key) =>
        Open(services, key) ? "" : "No browser opened. The page is " + Address(services, key);
}
