/*
 * Holds one text per folder name, so a second write to a folder replaces the first, and a read
 * needs the same name, case included.
 */
namespace Hollowfen.Platform;

/// <summary>Save files kept in memory by folder name, for tests and headless runs.</summary>
public sealed class MemorySaveFiles : ISaveFiles
{
    public readonly Dictionary<string, string> Files = new(StringComparer.Ordinal);

    public string DefaultFolder => "exports";

    /// <summary>
    /// Succeeds without touching a disk; the reported path is only text built from the folder.
    /// </summary>
    public bool TryWrite(string folder, string text, out string where, out string error)
    {
        where = folder + "/" + FolderSaveFiles.FileName;
        error = "";
        Files[folder] = text;
        return true;
    }

    public bool TryRead(string folder, out string text, out string error)
    {
        error = "";
        if (Files.TryGetValue(folder, out string? found))
        {
            text = found;
            return true;
        }
        // A missing folder yields empty text along with the reason.
        text = "";
        error = "there is no save file in " + folder;
        return false;
    }
}
