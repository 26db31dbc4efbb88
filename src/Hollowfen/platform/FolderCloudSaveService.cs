using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hollowfen.Platform;

/// <summary>
/// Cloud saved games in a folder the player points at any synced directory. Signed in means
/// the folder exists (or can be made) and takes a file. A saved game NAME is the file
/// NAME.sav with its description and play time in NAME.sav.json.
///
/// Conflicts: when two machines wrote the same save while the sync tool could not reach the
/// other, the tool keeps one copy and puts the other beside it as NAME.conflict.sav (with its
/// NAME.conflict.sav.json). Reading such a save settles it by the strategy: the winner becomes
/// NAME.sav and the loser is kept as NAME.superseded.sav, so nothing the player made is lost.
///
/// The file work runs at once inside each call; only the callbacks wait for <see cref="Pump"/>,
/// so they always arrive on the main loop.
/// </summary>
public sealed class FolderCloudSaveService : ICloudSaveService
{
    public const string DefaultFolderName = "cloud";
    private const string DataExt = ".sav";
    private const string MetaExt = ".sav.json";
    private const string ConflictTag = ".conflict";
    private const string SupersededTag = ".superseded";
    private const int MaxNameLength = 100;

    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly Queue<Action> _done = new();

    public FolderCloudSaveService(string folder, IClock clock, ILog log)
    {
        Folder = Path.GetFullPath(folder);
        _clock = clock;
        _log = log;
    }

    /// <summary>The default cloud folder, inside the data folder, for a player who has not chosen a synced one.</summary>
    public static string DefaultFolder(string dataFolder) => Path.Combine(dataFolder, DefaultFolderName);

    public string Folder { get; }
    public bool IsActive { get; private set; }
    public bool IsSignedIn { get; private set; }

    public void Activate() => IsActive = true;

    public void SignIn(bool silent, Action<CloudStatus> done)
    {
        CloudStatus status = CloudStatus.Failed;
        if (IsActive)
        {
            IsSignedIn = Probe(out string why);
            if (IsSignedIn)
                status = CloudStatus.Success;
            else
                _log.Warning("cloud: folder " + Folder + " is not usable: " + why);
        }
        _done.Enqueue(() => done(status));
    }

    public void Read(string name, CloudConflict strategy, Action<CloudStatus, byte[]> done)
    {
        CloudStatus status = Ready(name);
        byte[] data = Array.Empty<byte>();
        if (status == CloudStatus.Success)
        {
            try
            {
                Settle(name, strategy);
                string file = DataPath(name);
                if (File.Exists(file))
                    data = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning("cloud: reading " + name + " failed: " + e.Message);
                status = CloudStatus.Failed;
                data = Array.Empty<byte>();
            }
        }
        _done.Enqueue(() => done(status, data));
    }

    public void Commit(string name, byte[] data, string description, double playedSeconds, Action<CloudStatus> done)
    {
        CloudStatus status = Ready(name);
        if (status == CloudStatus.Success)
        {
            try
            {
                var meta = new JsonObject
                {
                    ["Description"] = description,
                    ["LastModifiedTicks"] = _clock.LocalNowTicks,
                    ["PlayedSeconds"] = double.IsFinite(playedSeconds) ? playedSeconds : 0,
                };
                // Data before metadata: a crash between the two leaves the new game with the old description, never the reverse.
                WriteAtomically(DataPath(name), data);
                WriteAtomically(MetaPath(name), System.Text.Encoding.UTF8.GetBytes(meta.ToJsonString()));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning("cloud: writing " + name + " failed: " + e.Message);
                status = CloudStatus.Failed;
            }
        }
        _done.Enqueue(() => done(status));
    }

    public void List(int max, Action<CloudStatus, IReadOnlyList<CloudSaveInfo>> done)
    {
        CloudStatus status = Ready(null);
        List<CloudSaveInfo> found = new();
        if (status == CloudStatus.Success && max > 0)
        {
            try
            {
                foreach (string file in Directory.EnumerateFiles(Folder, "*" + DataExt))
                {
                    string fileName = Path.GetFileName(file);
                    string name = fileName.EndsWith(DataExt, StringComparison.Ordinal) ? fileName[..^DataExt.Length] : "";
                    if (IsValidName(name))
                        found.Add(Info(name, DataPath(name), MetaPath(name)));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning("cloud: listing " + Folder + " failed: " + e.Message);
                status = CloudStatus.Failed;
                found.Clear();
            }
        }
        IReadOnlyList<CloudSaveInfo> list = found
            .OrderByDescending(i => i.LastModifiedTicks)
            .ThenBy(i => i.Name, StringComparer.Ordinal)
            .Take(Math.Max(0, max))
            .ToList();
        _done.Enqueue(() => done(status, list));
    }

    public void Pump()
    {
        // Only what was queued before this call: a callback that starts a new call hears back next frame.
        int n = _done.Count;
        for (int i = 0; i < n; i++)
            _done.Dequeue()();
    }

    /// <summary>Save names come from code, but a file name is built from them: letters, digits, '_' and '-' only.</summary>
    public static bool IsValidName(string name)
    {
        if (name.Length == 0 || name.Length > MaxNameLength)
            return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
                return false;
        }
        return true;
    }

    private CloudStatus Ready(string? name)
    {
        if (name != null && !IsValidName(name))
        {
            _log.Error("cloud: refused the save name '" + name + "': only letters, digits, '_' and '-' are allowed");
            return CloudStatus.Failed;
        }
        if (!IsActive || !IsSignedIn)
            return CloudStatus.NotSignedIn;
        if (!Directory.Exists(Folder))
        {
            // The synced drive went away: the player has to sign in again once it is back.
            IsSignedIn = false;
            _log.Warning("cloud: folder " + Folder + " is gone, signed out");
            return CloudStatus.NotSignedIn;
        }
        return CloudStatus.Success;
    }

    private bool Probe(out string why)
    {
        string probe = Path.Combine(Folder, ".probe-" + _clock.LocalNowTicks.ToString(CultureInfo.InvariantCulture) + ".tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>Settles a conflict copy of <paramref name="name"/>, if there is one, by the strategy.</summary>
    private void Settle(string name, CloudConflict strategy)
    {
        string conflictData = DataPath(name + ConflictTag);
        if (!File.Exists(conflictData))
            return;
        string conflictMeta = MetaPath(name + ConflictTag);
        string mainData = DataPath(name);
        string mainMeta = MetaPath(name);
        string lostData = DataPath(name + SupersededTag);
        string lostMeta = MetaPath(name + SupersededTag);

        bool conflictWins;
        if (!File.Exists(mainData))
        {
            conflictWins = true;
        }
        else
        {
            CloudSaveInfo main = Info(name, mainData, mainMeta);
            CloudSaveInfo other = Info(name, conflictData, conflictMeta);
            // Ties keep the copy already in place.
            conflictWins = strategy == CloudConflict.LongestPlaytime
                ? other.PlayedSeconds > main.PlayedSeconds
                : other.LastModifiedTicks > main.LastModifiedTicks;
        }

        if (conflictWins)
        {
            if (File.Exists(mainData))
            {
                File.Move(mainData, lostData, overwrite: true);
                MoveOrDrop(mainMeta, lostMeta);
            }
            File.Move(conflictData, mainData, overwrite: true);
            MoveOrDrop(conflictMeta, mainMeta);
        }
        else
        {
            File.Move(conflictData, lostData, overwrite: true);
            MoveOrDrop(conflictMeta, lostMeta);
        }
        _log.Info("cloud: settled a conflict on " + name + " (" + strategy + "): kept the " + (conflictWins ? "conflict copy" : "copy in place"));
    }

    private static void MoveOrDrop(string from, string to)
    {
        if (File.Exists(from))
            File.Move(from, to, overwrite: true);
        else if (File.Exists(to))
            File.Delete(to); // a stale sidecar would describe the wrong game
    }

    /// <summary>Metadata from the sidecar; a missing or unreadable one falls back to the file's own time and no play time.</summary>
    private static CloudSaveInfo Info(string name, string dataFile, string metaFile)
    {
        string description = "";
        long ticks = File.GetLastWriteTime(dataFile).Ticks;
        double played = 0;
        try
        {
            if (File.Exists(metaFile) && JsonNode.Parse(File.ReadAllBytes(metaFile)) is JsonObject o)
            {
                if (o["Description"] is JsonValue d && d.TryGetValue(out string? text))
                    description = text;
                if (o["LastModifiedTicks"] is JsonValue t && t.TryGetValue(out long tk))
                    ticks = tk;
                if (o["PlayedSeconds"] is JsonValue p && p.TryGetValue(out double ps) && double.IsFinite(ps))
                    played = ps;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            // A damaged sidecar only loses its description; the save itself is checked on its own.
        }
        return new CloudSaveInfo(name, description, ticks, played);
    }

    /// <summary>Writes beside the target, syncs to disk, then renames over it: a reader sees the old file or the new one, never a torn one.</summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        // A leading dot keeps most sync tools from uploading the half-written file.
        string temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private string DataPath(string name) => Path.Combine(Folder, name + DataExt);
    private string MetaPath(string name) => Path.Combine(Folder, name + MetaExt);
}
