using System.Text;

namespace Hollowfen.Platform;

/// <summary>
/// Save files on disk, one fixed file name in the folder the player names. A relative folder
/// lies in the data folder, never beside wherever the game was started from; a ".." step is
/// refused, so a typed path goes nowhere the player did not spell out; only a regular file is read
/// or replaced (a device or pipe would hang the game, a link could point anywhere).
/// </summary>
public sealed class FolderSaveFiles : ISaveFiles
{
    public const string FileName = "hollowfen-save.txt";
    public const string DefaultFolderName = "exports";

    /// <summary>Larger than any save; a bigger file is not one of ours.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly string _dataDir;
    private readonly Func<string, bool?> _isRegular;

    /// <param name="dataDir">The data folder, where a relative folder name lies.</param>
    /// <param name="isRegular">Whether a path names a regular file (null: cannot tell); the front end knows how to ask.</param>
    public FolderSaveFiles(string dataDir, Func<string, bool?>? isRegular = null)
    {
        _dataDir = Path.GetFullPath(dataDir);
        _isRegular = isRegular ?? (p => File.Exists(p) ? (File.GetAttributes(p) & (FileAttributes.Directory | FileAttributes.Device)) == 0 : null);
    }

    public string DefaultFolder => Path.Combine(_dataDir, DefaultFolderName);

    /// <summary>The full folder a typed text names, or false with the reason.</summary>
    public bool TryResolve(string typed, out string folder, out string error)
    {
        folder = "";
        string t = (typed ?? "").Trim();
        if (t.Length == 0)
            t = DefaultFolder;
        foreach (char c in t)
        {
            if (char.IsControl(c))
            {
                error = "the folder name holds a control character";
                return false;
            }
        }
        foreach (string part in t.Split('/', '\\'))
        {
            if (part == "..")
            {
                error = "the folder name may not step up with \"..\"";
                return false;
            }
        }
        if (t == "~" || t.StartsWith("~/", StringComparison.Ordinal))
            t = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), t.Length > 2 ? t[2..] : "");
        try
        {
            folder = Path.GetFullPath(Path.IsPathRooted(t) ? t : Path.Combine(_dataDir, t));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = "the folder name is not a path: " + e.Message;
            return false;
        }
        error = "";
        return true;
    }

    public bool TryWrite(string folder, string text, out string where, out string error)
    {
        where = "";
        if (!TryResolve(folder, out string full, out error))
            return false;
        string file = Path.Combine(full, FileName);
        where = file;
        string temp = file + ".new";
        try
        {
            if (File.Exists(full))
            {
                error = full + " is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(full);
            if (!IsPlainOrAbsent(file, out error) || !IsPlainOrAbsent(temp, out error))
                return false;
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "could not write " + file + ": " + e.Message;
            return false;
        }
    }

    public bool TryRead(string folder, out string text, out string error)
    {
        text = "";
        if (!TryResolve(folder, out string full, out error))
            return false;
        string file = Path.Combine(full, FileName);
        try
        {
            if (!IsPlainOrAbsent(file, out error))
                return false;
            if (!File.Exists(file))
            {
                error = "there is no " + FileName + " in " + full;
                return false;
            }
            if (new FileInfo(file).Length > MaxBytes)
            {
                error = file + " is too large to be a save";
                return false;
            }
            text = new UTF8Encoding(false, true).GetString(File.ReadAllBytes(file));
            return true;
        }
        catch (DecoderFallbackException)
        {
            error = file + " is not UTF-8 text";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "could not read " + file + ": " + e.Message;
            return false;
        }
    }

    private bool IsPlainOrAbsent(string path, out string error)
    {
        error = "";
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            error = path + " is a link; only a plain file is used";
            return false;
        }
        if (Directory.Exists(path))
        {
            error = path + " is a folder, not a file";
            return false;
        }
        if (!info.Exists)
            return true;
        if (_isRegular(path) != true)
        {
            error = path + " is not a regular file";
            return false;
        }
        return true;
    }
}
