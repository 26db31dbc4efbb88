namespace Hollowfen.Platform;

/// <summary>Save texts written to and read from a folder the player names.</summary>
public interface ISaveFiles
{
    /// <summary>The folder offered before the player names one.</summary>
    string DefaultFolder { get; }

    /// <summary>Writes the text as the save file in the folder; false with the reason when it cannot.</summary>
    bool TryWrite(string folder, string text, out string where, out string error);

    /// <summary>Reads the save file of the folder; false with the reason when it cannot.</summary>
    bool TryRead(string folder, out string text, out string error);
}
