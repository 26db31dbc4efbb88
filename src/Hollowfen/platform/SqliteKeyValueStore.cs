using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Hollowfen.Platform;

/// <summary>
/// The key-value store on one SQLite file. Writes wait in memory until <see cref="Flush"/>
/// commits all of them in one transaction; reads see the waiting writes. The file runs in
/// WAL mode with synchronous=FULL: a commit appends the changed pages to the log and syncs
/// it once, so a commit that returned is on disk and a crash at any moment leaves the last
/// committed state (a torn log tail fails its checksum and is ignored on the next open).
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "hollowfen.db";

    private const string KindText = "text";
    private const string KindInt = "int";
    // A string that is not well-formed UTF-16 (a lone surrogate) would be altered on its way
    // through UTF-8, so it is kept as its raw UTF-16 bytes instead.
    private const string KindUtf16 = "utf16";

    // SQLite's own result codes for a file that is not a sound database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string _path;
    private readonly ILog _log;
    private readonly IClock _clock;
    private readonly bool _wal;
    private readonly Dictionary<string, Entry> _committed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry?> _pending = new(StringComparer.Ordinal);
    private SqliteConnection? _db;

    private readonly record struct Entry(bool IsInt, string Text, int Int);

    /// <summary>Opens (or creates) the store at <paramref name="path"/>. Never throws for a bad file; see <see cref="OpenProblem"/>.</summary>
    public SqliteKeyValueStore(string path, ILog log, IClock clock)
        : this(path, log, clock, wal: true)
    {
    }

    /// <summary>The rollback-journal mode is kept for the benchmark that compares the two.</summary>
    internal SqliteKeyValueStore(string path, ILog log, IClock clock, bool wal)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _clock = clock;
        _wal = wal;
        Open();
    }

    /// <summary>Opens the store file of the data folder.</summary>
    public static SqliteKeyValueStore InFolder(string dataFolder, ILog log, IClock clock) =>
        new(Path.Combine(dataFolder, DefaultFileName), log, clock);

    public string FilePath => _path;

    /// <summary>False when the file could not be used at all: values then live in memory only and every flush fails.</summary>
    public bool IsPersistent => _db != null;

    /// <summary>Where a damaged file was moved before starting empty; null when nothing was moved.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>One line for the player when opening did not go as it should; null when it did.</summary>
    public string? OpenProblem { get; private set; }

    public bool HasKey(string key) =>
        _pending.TryGetValue(key, out Entry? p) ? p != null : _committed.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out Entry e) && !e.IsInt ? e.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out Entry e) && e.IsInt ? e.Int : defaultValue;

    public void SetString(string key, string value) => _pending[key] = new Entry(false, value, 0);

    public void SetInt(string key, int value) => _pending[key] = new Entry(true, "", value);

    public void DeleteKey(string key) => _pending[key] = null;

    /// <summary>Number of writes waiting for the next flush.</summary>
    public int PendingCount => _pending.Count;

    public bool Flush()
    {
        if (_db == null)
        {
            _pending.Clear();
            _log.Error("store: not saved, the store file " + _path + " is not available");
            return false;
        }
        if (_pending.Count == 0)
            return true;

        SqliteTransaction? tx = null;
        try
        {
            tx = _db.BeginTransaction();
            using SqliteCommand upsert = _db.CreateCommand();
            upsert.Transaction = tx;
            upsert.CommandText =
                "INSERT INTO kv (key, kind, text_value, int_value) VALUES ($key, $kind, $text, $int) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, text_value = excluded.text_value, int_value = excluded.int_value";
            SqliteParameter uKey = upsert.Parameters.Add("$key", SqliteType.Text);
            SqliteParameter uKind = upsert.Parameters.Add("$kind", SqliteType.Text);
            SqliteParameter uText = upsert.Parameters.Add("$text", SqliteType.Text);

            SqliteParameter uInt = upsert.Parameters.Add("$int", SqliteType.Integer);

            using SqliteCommand delete = _db.CreateCommand();
            delete.Transaction = tx;
            delete.CommandText = "DELETE FROM kv WHERE key = $key";
            SqliteParameter dKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach (KeyValuePair<string, Entry?> w in _pending)
            {
                if (w.Value is Entry e)
                {
                    bool raw = !e.IsInt && !Utf16Text.IsWellFormed(e.Text);
                    uKey.Value = w.Key;
                    uKind.Value = e.IsInt ? KindInt : raw ? KindUtf16 : KindText;
                    uText.SqliteType = raw ? SqliteType.Blob : SqliteType.Text;
                    uText.Value = e.IsInt ? DBNull.Value : raw ? MemoryMarshal.AsBytes(e.Text.AsSpan()).ToArray() : e.Text;
                    uInt.Value = e.IsInt ? e.Int : DBNull.Value;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    dKey.Value = w.Key;
                    delete.ExecuteNonQuery();
                }
            }
            tx.Commit();
        }
        catch (SqliteException e)
        {
            // SQLite may already have rolled back on its own (a full disk does that); either way
            // the file keeps the last commit, and so does our view of it.
            try
            {
                tx?.Rollback();
            }
            catch (SqliteException)
            {
            }
            catch (InvalidOperationException)
            {
            }
            tx?.Dispose();
            _log.Error("store: flush of " + _pending.Count.ToString(CultureInfo.InvariantCulture) + " writes failed, the last saved values stay: " + e.Message);
            _pending.Clear();
            return false;
        }
        tx.Dispose();

        foreach (KeyValuePair<string, Entry?> w in _pending)
        {
            if (w.Value is Entry e)
                _committed[w.Key] = e;
            else
                _committed.Remove(w.Key);
        }
        _pending.Clear();
        return true;
    }

    public void Dispose()
    {
        if (_pending.Count > 0)
            _log.Warning("store: closed with " + _pending.Count.ToString(CultureInfo.InvariantCulture) + " unflushed writes, they are dropped");
        _pending.Clear();
        _db?.Dispose();
        _db = null;
    }

    /// <summary>Caps the file's size so that a large commit fails as it would on a full disk.</summary>
    internal void LimitPagesForTests(long maxPages)
    {
        using SqliteCommand cmd = _db!.CreateCommand();
        cmd.CommandText = "PRAGMA max_page_count = " + maxPages.ToString(CultureInfo.InvariantCulture);
        cmd.ExecuteNonQuery();
    }

    private bool TryGet(string key, out Entry entry)
    {
        if (_pending.TryGetValue(key, out Entry? p))
        {
            entry = p.GetValueOrDefault();
            return p != null;
        }
        return _committed.TryGetValue(key, out entry);
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Checked before SQLite sees the file: on closing a file it cannot read, SQLite
            // deletes the log beside it, which may hold the newest save.
            if (!HasDatabaseHeader(_path))
                throw new InvalidDataException("not an SQLite database");
            _db = Connect();
            Load(_db);
            return;
        }
        catch (Exception e) when (e is InvalidDataException || (e is SqliteException s && IsDamage(s)))
        {
            CloseQuietly();
            _committed.Clear();
            _log.Error("store: " + _path + " is damaged: " + e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not a bad file but a folder or disk we cannot use: keep the file as it is,
            // so that a later start with the problem gone finds the saves untouched.
            CloseQuietly();
            _committed.Clear();
            _log.Error("store: cannot open " + _path + ", nothing will be saved this session: " + e.Message);
            OpenProblem = "The save file could not be opened (" + e.Message + "); progress made now will not be saved.";
            return;
        }

        if (!MoveAside())
        {
            OpenProblem = "The save file is damaged and could not be moved aside; progress made now will not be saved.";
            return;
        }
        try
        {
            _db = Connect();
            Load(_db);
            OpenProblem = "The save file was damaged. It was kept as " + Path.GetFileName(MovedAsidePath) + " and a new one was started.";
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            CloseQuietly();
            _committed.Clear();
            _log.Error("store: cannot create a new " + _path + ": " + e.Message);
            OpenProblem = "The save file was damaged and a new one could not be created; progress made now will not be saved.";
        }
    }

    private SqliteConnection Connect()
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the store's life; a pooled handle would keep the file open after Dispose.
            Pooling = false,
        };
        var db = new SqliteConnection(cs.ToString());
        try
        {
            db.Open();
            string mode = Scalar(db, _wal ? "PRAGMA journal_mode = WAL" : "PRAGMA journal_mode = DELETE");
            if (!string.Equals(mode, _wal ? "wal" : "delete", StringComparison.OrdinalIgnoreCase))
                _log.Warning("store: journal mode is " + mode + ", not the one asked for");
            // FULL syncs at every commit; fullfsync makes that reach the platter on macOS too.
            Exec(db, "PRAGMA synchronous = FULL");
            Exec(db, "PRAGMA fullfsync = ON");
            Exec(db, "PRAGMA checkpoint_fullfsync = ON");
            string check = QuickCheck(db);
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                throw new InvalidDataException("integrity check: " + check);
            Exec(db,
                "CREATE TABLE IF NOT EXISTS kv (" +
                "key TEXT PRIMARY KEY NOT NULL, " +
                "kind TEXT NOT NULL, " +
                "text_value TEXT, " +
                "int_value INTEGER)");
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private void Load(SqliteConnection db)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, text_value, int_value FROM kv";
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            string kind = r.IsDBNull(1) ? "" : r.GetString(1);
            if (kind == KindText && !r.IsDBNull(2))
            {
                _committed[key] = new Entry(false, r.GetString(2), 0);
            }
            else if (kind == KindUtf16 && !r.IsDBNull(2) && r.GetValue(2) is byte[] bytes && bytes.Length % 2 == 0)
            {
                _committed[key] = new Entry(false, new string(MemoryMarshal.Cast<byte, char>(bytes)), 0);
            }
            else if (kind == KindInt && !r.IsDBNull(3) && r.GetInt64(3) is long v && v >= int.MinValue && v <= int.MaxValue)
            {
                _committed[key] = new Entry(true, "", (int)v);
            }
            else
            {
                // Only a hand-edited file has such a row; the other keys are still good.
                _log.Warning("store: key '" + key + "' has an unreadable value and is ignored");
            }
        }
    }

    /// <summary>Renames the file and its journal files with a time suffix, so the damaged data is kept for a look later.</summary>
    private bool MoveAside()
    {
        string stamp = new DateTime(_clock.LocalNowTicks).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = _path + ".damaged-" + stamp;
        for (int n = 2; AnyExists(target); n++)
            target = _path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            // The log files go along: a log left beside a new file would be replayed into it.
            foreach (string suffix in (string[])["", "-wal", "-shm", "-journal"])
            {
                if (File.Exists(_path + suffix))
                    File.Move(_path + suffix, target + suffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("store: could not move the damaged " + _path + " aside: " + e.Message);
            return false;
        }
        MovedAsidePath = target;
        _log.Warning("store: damaged file moved to " + target + "; starting with an empty store");
        return true;
    }

    private static bool HasDatabaseHeader(string path)
    {
        if (!File.Exists(path))
            return true;
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (fs.Length == 0)
            return true; // SQLite's own start for a new file
        Span<byte> head = stackalloc byte[16];
        return fs.ReadAtLeast(head, 16, throwOnEndOfStream: false) == 16 && head.SequenceEqual("SQLite format 3\0"u8);
    }


    private static bool AnyExists(string basePath) =>
        File.Exists(basePath) || File.Exists(basePath + "-wal") || File.Exists(basePath + "-shm") || File.Exists(basePath + "-journal");

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode == SqliteCorrupt || e.SqliteErrorCode == SqliteNotADatabase;

    private void CloseQuietly()
    {
        _db?.Dispose();
        _db = null;
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>"ok", or the first few problems SQLite found.</summary>
    private static string QuickCheck(SqliteConnection db)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check(3)";
        using SqliteDataReader r = cmd.ExecuteReader();
        var lines = new List<string>();
        while (r.Read())
            lines.Add(r.GetString(0));
        return string.Join("; ", lines);
    }

    private static string Scalar(SqliteConnection db, string sql)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }
}
