namespace Hollowfen.Platform;

/// <summary>One line of a <see cref="UiScript"/>: what to do, where and with what.</summary>
public sealed class UiScriptStep
{
    /// <summary>Line number in the file, from 1, for the failure list.</summary>
    public int Line;

    /// <summary>click, click-text, key, type, scroll, wait, expect, expect-text or shot.</summary>
    public string Verb = "";

    public string Path = "";
    public string Text = "";
    public double Seconds;

    /// <summary>A scroll's wheel notches, down when positive.</summary>
    public double Notches;
    public Key Key;
}
