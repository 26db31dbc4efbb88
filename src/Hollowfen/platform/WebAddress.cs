namespace Hollowfen.Platform;

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses go to a browser; nothing that could run a program.</summary>
    public static bool IsSafe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? u) && (u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeHttp);
}
