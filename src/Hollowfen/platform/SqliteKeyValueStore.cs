using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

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

    private static ReadOnlySpan<byte> KindText8 => "text"u8;
    private static ReadOnlySpan<byte> KindInt8 => "int"u8;
    private static ReadOnlySpan<byte> KindUtf16Bytes => "utf16"u8;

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

    // A text set as UTF-8 keeps its bytes (Utf8, the first Utf8Length of them) and is decoded
    // only when read; Text is then filled in.
    private readonly record struct Entry(bool IsInt, string? Text, int Int, byte[]? Utf8 = null, int Utf8Length = 0);

    // Per key, a byte buffer not in use by the committed value: the next UTF-8 text of that key
    // is copied there, so a save every few minutes reuses two buffers instead of making a string.
    private readonly Dictionary<string, byte[]> _spare = new(StringComparer.Ordinal);

    // The flush's statements, prepared once for the connection.
    private sqlite3_stmt? _begin, _commit, _rollback, _upsert, _delete;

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

    public string GetString(string key, string defaultValue = "")
    {
        if (!TryGet(key, out Entry e) || e.IsInt)
            return defaultValue;
        if (e.Text != null)
            return e.Text;
        string text = Encoding.UTF8.GetString(e.Utf8!, 0, e.Utf8Length);
        // Kept decoded where it was found, so a second read makes no second string.
        if (_pending.ContainsKey(key))
            _pending[key] = e with { Text = text };
        else
            _committed[key] = e with { Text = text };
        return text;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out Entry e) && e.IsInt ? e.Int : defaultValue;

    public void SetString(string key, string value) => _pending[key] = new Entry(false, value, 0);

    public void SetUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            SetString(key, Encoding.UTF8.GetString(utf8));
            return;
        }
        // A buffer neither the committed value nor anyone else holds: the one a waiting write of
        // this key already has, else the key's spare.
        byte[]? buffer = _pending.TryGetValue(key, out Entry? waiting) && waiting is { Utf8: { } own } ? own
            : _spare.Remove(key, out byte[]? spare) ? spare : null;
        // Room to grow: a save text gets a little longer as the numbers in it do.
        if (buffer == null || buffer.Length < utf8.Length)
            buffer = new byte[Math.Max(1024, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)utf8.Length))];
        utf8.CopyTo(buffer);
        _pending[key] = new Entry(false, null, 0, buffer, utf8.Length);
    }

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

        sqlite3 db = _db.Handle!;
        int rc = Prepare(db);
        if (rc == raw.SQLITE_OK)
            rc = Run(_begin!);
        if (rc == raw.SQLITE_OK)
        {
            foreach (KeyValuePair<string, Entry?> w in _pending)
            {
                rc = w.Value is Entry e ? Upsert(w.Key, e) : Delete(w.Key);
                if (rc != raw.SQLITE_OK)
                    break;
            }
        }
        if (rc == raw.SQLITE_OK)
            rc = Run(_commit!);
        if (rc != raw.SQLITE_OK)
        {
            string message = "SQLite Error " + rc.ToString(CultureInfo.InvariantCulture) + ": '" + raw.sqlite3_errmsg(db).utf8_to_string() + "'.";
            // SQLite may already have rolled back on its own (a full disk does that); either way
            // the file keeps the last commit, and so does our view of it.
            if (raw.sqlite3_get_autocommit(db) == 0 && _rollback != null)
                Run(_rollback);
            _log.Error("store: flush of " + _pending.Count.ToString(CultureInfo.InvariantCulture) + " writes failed, the last saved values stay: " + message);
            foreach (KeyValuePair<string, Entry?> w in _pending)
                KeepSpare(w.Key, w.Value);
            _pending.Clear();
            return false;
        }

        foreach (KeyValuePair<string, Entry?> w in _pending)
        {
            if (_committed.Remove(w.Key, out Entry before))
                KeepSpare(w.Key, before);
            if (w.Value is Entry e)
                _committed[w.Key] = e;
        }
        _pending.Clear();
        return true;
    }

    /// <summary>A buffer no value holds any more waits for the key's next UTF-8 text.</summary>
    private void KeepSpare(string key, Entry? gone)
    {
        if (gone is { Utf8: { } buffer })
            _spare[key] = buffer;
    }

    private int Prepare(sqlite3 db)
    {
        if (_delete != null)
            return raw.SQLITE_OK;
        int rc = raw.sqlite3_prepare_v2(db, "BEGIN IMMEDIATE", out sqlite3_stmt begin);
        _begin = begin;
        if (rc == raw.SQLITE_OK)
        {
            rc = raw.sqlite3_prepare_v2(db, "COMMIT", out sqlite3_stmt commit);
            _commit = commit;
        }
        if (rc == raw.SQLITE_OK)
        {
            rc = raw.sqlite3_prepare_v2(db, "ROLLBACK", out sqlite3_stmt rollback);
            _rollback = rollback;
        }
        if (rc == raw.SQLITE_OK)
        {
            rc = raw.sqlite3_prepare_v2(db,
                "INSERT INTO kv (key, kind, text_value, int_value) VALUES (?1, ?2, ?3, ?4) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, text_value = excluded.text_value, int_value = excluded.int_value",
                out sqlite3_stmt upsert);
            _upsert = upsert;
        }
        if (rc == raw.SQLITE_OK)
        {
            rc = raw.sqlite3_prepare_v2(db, "DELETE FROM kv WHERE key = ?1", out sqlite3_stmt delete);
            _delete = delete;
        }
        if (rc != raw.SQLITE_OK)
            FinishStatements();
        return rc;
    }

    /// <summary>Lets go of the prepared statements; they must go before their connection does.</summary>
    private void FinishStatements()
    {
        foreach (sqlite3_stmt? st in (sqlite3_stmt?[])[_begin, _commit, _rollback, _upsert, _delete])
        {
            if (st != null)
                raw.sqlite3_finalize(st);
        }
        _begin = _commit = _rollback = _upsert = _delete = null;
    }

    private int Upsert(string key, Entry e)
    {
        sqlite3_stmt st = _upsert!;
        raw.sqlite3_bind_text16(st, 1, key.AsSpan());
        if (e.IsInt)
        {
            raw.sqlite3_bind_text(st, 2, KindInt8);
            raw.sqlite3_bind_null(st, 3);
            raw.sqlite3_bind_int64(st, 4, e.Int);
        }
        else if (e.Text == null)
        {
            raw.sqlite3_bind_text(st, 2, KindText8);
            raw.sqlite3_bind_text(st, 3, e.Utf8.AsSpan(0, e.Utf8Length));
            raw.sqlite3_bind_null(st, 4);
        }
        else if (Utf16Text.IsWellFormed(e.Text))
        {
            raw.sqlite3_bind_text(st, 2, KindText8);
            raw.sqlite3_bind_text16(st, 3, e.Text.AsSpan());
            raw.sqlite3_bind_null(st, 4);
        }
        else
        {
            raw.sqlite3_bind_text(st, 2, KindUtf16Bytes);
            raw.sqlite3_bind_blob(st, 3, MemoryMarshal.AsBytes(e.Text.AsSpan()));
            raw.sqlite3_bind_null(st, 4);
        }
        return Run(st);
    }

    private int Delete(string key)
    {
        sqlite3_stmt st = _delete!;
        raw.sqlite3_bind_text16(st, 1, key.AsSpan());
        return Run(st);
    }

    /// <summary>Steps a statement to its end; SQLITE_OK when it got there.</summary>
    private static int Run(sqlite3_stmt st)
    {
        int rc = raw.sqlite3_step(st);
        raw.sqlite3_reset(st);
        return rc is raw.SQLITE_DONE or raw.SQLITE_ROW ? raw.SQLITE_OK : rc;
    }

    public void Dispose()
    {
        if (_pending.Count > 0)
            _log.Warning("store: closed with " + _pending.Count.ToString(CultureInfo.InvariantCulture) + " unflushed writes, they are dropped");
        _pending.Clear();
        FinishStatements();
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
        FinishStatements();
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
