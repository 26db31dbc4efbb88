using System.Reflection;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The build's version in a corner of the menu.</summary>
public sealed class BuildVersionDisplay : Component
{
    public Label? VersionText;

    /// <summary>The game's version string: the library's informational version without its build suffix.</summary>
    public static string Version { get; } = ReadVersion();

    public override void Update()
    {
        VersionText ??= GameObject.GetComponent<Label>();
        if (VersionText != null)
            VersionText.Text = "v. " + Version;
    }

    private static string ReadVersion()
    {
        Assembly a = typeof(BuildVersionDisplay).Assembly;
        string? v = a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v))
            v = a.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? v[..plus] : v;
    }
}
