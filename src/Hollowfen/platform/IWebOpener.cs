namespace Hollowfen.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IWebOpener
{
    /// <summary>Opens an http or https address; anything else is refused with false.</summary>
    bool Open(string url);
}
