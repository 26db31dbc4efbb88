namespace Hollowfen.Platform;

/// <summary>The diagnostic log: developer messages only, never shown to the player.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
