using System.Globalization;
using Microsoft.Data.Sqlite;
using Pieceful.Engine.Platform;

namespace Pieceful.Desktop.Data;

/// <summary>
/// The player's profile on disk: one SQLite table of ints and strings in a WAL journal with full
/// sync. Reads come from a copy kept in memory; writes go, in order, to a writer thread that
/// commits them (a batch as one transaction), so another program holding the database's lock or a
/// full disk never stalls the frame loop. Failed writes are held and retried; <see cref="Problem"/>
/// says what the player should be told meanwhile.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";
    /// <summary>The largest stored text read into memory; a bigger one is moved aside as damaged.</summary>
    public const int MaxValueBytes = 1024 * 1024;
    private const long KindInt = 0, KindString = 1;
    // Only a damaged file is moved aside; a locked or unreadable one is left alone for its owner.
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
    private const int SqliteReadOnly = 8, SqliteCantOpen = 14, SqliteIoErr = 10;
    private static readonly TimeSpan s_DisposeFlush = TimeSpan.FromSeconds(5);

    public const string ProblemReadOnly = "Progress can't be saved: the profile is read-only. Showing saved progress; retrying.";
    public const string ProblemUnwritable = "Progress can't be saved right now. Retrying in the background.";
    public const string ProblemUnreadable = "Your saved progress can't be opened. This session won't be saved.";

    private enum OpKind { Set, Delete, Aside }

    private readonly record struct Op(OpKind Kind, string Key, object? Value, string? Reason);

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly List<List<Op>> _pending = new();
    private List<Op>? _batch;
    private int _batchDepth;
    private long _enqueued, _committed;
    private bool _stopping;
    private readonly Thread? _writer;
    private SqliteConnection? _db;
    private volatile string? _problem;
    private bool _failureLogged;
    // Writes may only go to the file whose rows we read; a file we never could read is never written.
    private readonly bool _mayWrite;
    // The rows of the file were read once; reopening it later may write over them.
    private bool _reopenKeepsReads;

    public string FilePath { get; }

    /// <summary>The file the last open moved aside because it was damaged, if any.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>Rows moved into the aside table at open (a NULL kind, another shape, a text over the limit).</summary>
    public int RowsMovedAside { get; private set; }

    public string? Problem => _problem;

    /// <summary>Why the last write failed, for the log and for tests; none once writes work.</summary>
    public string? LastWriteFailure { get; private set; }

    /// <summary>How often a failed write is tried again.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(2);

    private SqlitePreferenceStore(string path, SqliteConnection? db, string? movedAside, bool mayWrite, string? problem)
    {
        FilePath = path;
        _db = db;
        MovedAsidePath = movedAside;
        _mayWrite = mayWrite;
        _problem = problem;
        if (db != null) Load(db, canMove: !db.ConnectionString.Contains("ReadOnly", StringComparison.Ordinal));
        if (mayWrite)
        {
            _writer = new Thread(WriterLoop) { IsBackground = true, Name = "prefs writer" };
            _writer.Start();
        }
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>; never throws for what is on the disk. A damaged
    /// file (or one of a foreign shape) is moved aside under a timestamped name and a fresh store
    /// starts. A file that is readable but not writable is shown read-only while writes are retried;
    /// one that cannot be read at all (no permission, a folder in its place) is left untouched and
    /// this run keeps the profile in memory only.
    /// </summary>
    public static SqlitePreferenceStore Open(string path)
    {
        path = Path.GetFullPath(path);
        string? movedAside = null;
        try
        {
            DataFolder.CreatePrivate(Path.GetDirectoryName(path)!);
            var db = Connect(path, readOnly: false);
            try
            {
                string check = IntegrityCheck(db);
                if (check != "ok") throw new InvalidDataException("integrity check: " + check);
                EnsureSchema(db);
                return new SqlitePreferenceStore(path, db, null, mayWrite: true, problem: null);
            }
            catch
            {
                db.Dispose();
                throw;
            }
        }
        catch (Exception e) when (IsDamage(e))
        {
            try
            {
                movedAside = MoveAside(path);
                Log.Error($"prefs.db could not be used ({Describe(e)}); moved aside as {Path.GetFileName(movedAside)}, starting a fresh profile");
                var db = Connect(path, readOnly: false);
                EnsureSchema(db);
                return new SqlitePreferenceStore(path, db, movedAside, mayWrite: true, problem: null);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                return Unopened(path, again, movedAside);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unopened(path, e, movedAside);
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>The file cannot be written: show what can be read of it and keep trying to write.</summary>
    private static SqlitePreferenceStore Unopened(string path, Exception e, string? movedAside)
    {
        if (Directory.Exists(path))
        {
            Log.Error($"prefs.db cannot be used ({Describe(e)}); it is left as it is and this run is not saved");
            return new SqlitePreferenceStore(path, null, movedAside, mayWrite: false, ProblemUnreadable);
        }
        if (File.Exists(path))
        {
            SqliteConnection? ro = null;
            try
            {
                ro = Connect(path, readOnly: true);
                var store = new SqlitePreferenceStore(path, ro, movedAside, mayWrite: true, ProblemReadOnly);
                Log.Error($"prefs.db cannot be written ({Describe(e)}); showing it read-only and retrying writes");
                return store;
            }
            catch (Exception e2) when (e2 is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                ro?.Dispose();
                Log.Error($"prefs.db cannot be read ({Describe(e2)}); it is left as it is and this run is not saved");
                return new SqlitePreferenceStore(path, null, movedAside, mayWrite: false, ProblemUnreadable);
            }
        }
        // Nothing there yet (a read-only folder, a full disk): nothing can be lost by creating it later.
        Log.Error($"prefs.db cannot be created ({Describe(e)}); retrying writes in the background");
        return new SqlitePreferenceStore(path, null, movedAside, mayWrite: true, ProblemUnwritable);
    }

    private static string Describe(Exception e) => e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;

    private static SqliteConnection Connect(string path, bool readOnly)
    {
        if (Directory.Exists(path)) throw new IOException("a folder is in the place of the file");
        var cs = new SqliteConnectionStringBuilder
        {
            // Read-only: as a file that does not change under us, so no journal files must be made beside it.
            DataSource = readOnly ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // the file may have to be moved aside; no hidden handle may keep it
        }.ToString();
        bool existed = File.Exists(path);
        var db = new SqliteConnection(cs);
        try
        {
            db.Open();
            if (!existed && !readOnly) DataFolder.MakePrivate(path);
            Exec(db, "PRAGMA busy_timeout = 3000");
            if (!readOnly)
            {
                Exec(db, "PRAGMA journal_mode = WAL");
                Exec(db, "PRAGMA synchronous = FULL");
            }
            else
            {
                // Proves the file is a database we can read before it is shown.
                Exec(db, "SELECT count(*) FROM sqlite_master");
            }
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static string IntegrityCheck(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        using var r = cmd.ExecuteReader();
        var lines = new List<string>();
        while (r.Read()) lines.Add(r.IsDBNull(0) ? "" : r.GetString(0));
        return lines.Count == 1 ? lines[0] : string.Join("; ", lines.Take(3));
    }

    private static void EnsureSchema(SqliteConnection db)
    {
        using (var tables = db.CreateCommand())
        {
            // Another program's database in our file's place is kept, not extended.
            tables.CommandText = "SELECT count(*), sum(name = 'prefs') FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' AND name <> 'prefs_aside'";
            using var r = tables.ExecuteReader();
            if (r.Read() && r.GetInt64(0) > 0 && (r.IsDBNull(1) || r.GetInt64(1) == 0))
                throw new InvalidDataException("a database of another program");
        }
        Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER NOT NULL DEFAULT 0, sval TEXT)");
        Exec(db, "CREATE TABLE IF NOT EXISTS prefs_aside (key TEXT, kind INTEGER, ival INTEGER, sval BLOB, reason TEXT, at TEXT)");
        RebuildIfUnkeyed(db);
        // A table of the same name made by something else is not ours to read.
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT group_concat(name, ',') FROM pragma_table_info('prefs')";
        if (cmd.ExecuteScalar() as string is not string columns || !HasColumns(columns, "key", "kind", "ival", "sval"))
            throw new InvalidDataException("the prefs table has another shape: " + cmd.ExecuteScalar());
    }

    /// <summary>
    /// A prefs table that lost its key constraint (rewritten by another tool) is rebuilt: rows that
    /// cannot stand in the proper table go aside, duplicates keep their last row.
    /// </summary>
    private static void RebuildIfUnkeyed(SqliteConnection db)
    {
        using (var pk = db.CreateCommand())
        {
            pk.CommandText = "SELECT count(*) FROM pragma_table_info('prefs') WHERE name = 'key' AND pk = 1";
            if ((long)pk.ExecuteScalar()! > 0) return;
        }
        using (var cols = db.CreateCommand())
        {
            cols.CommandText = "SELECT group_concat(name, ',') FROM pragma_table_info('prefs')";
            if (cols.ExecuteScalar() as string is not string columns || !HasColumns(columns, "key", "kind", "ival", "sval")) return;
        }
        Log.Warn("prefs.db: the prefs table lost its key; rebuilt, rows that do not fit kept aside");
        using var tx = db.BeginTransaction();
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText =
            "ALTER TABLE prefs RENAME TO prefs_unkeyed; " +
            "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER NOT NULL DEFAULT 0, sval TEXT); " +
            "INSERT INTO prefs_aside(key, kind, ival, sval, reason, at) SELECT key, kind, ival, sval, " +
            "  CASE WHEN key IS NULL THEN 'key is null' WHEN kind IS NULL THEN 'kind is null' ELSE 'int value is null' END, $at " +
            "  FROM prefs_unkeyed WHERE key IS NULL OR kind IS NULL OR ival IS NULL ORDER BY rowid; " +
            "INSERT OR REPLACE INTO prefs(key, kind, ival, sval) SELECT key, kind, ival, sval FROM prefs_unkeyed " +
            "  WHERE key IS NOT NULL AND kind IS NOT NULL AND ival IS NOT NULL ORDER BY rowid; " +
            "DROP TABLE prefs_unkeyed";
        cmd.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        cmd.ExecuteNonQuery();
        tx.Commit();
    }

    private static bool HasColumns(string list, params string[] names)
    {
        var have = list.Split(',');
        return names.All(n => have.Contains(n, StringComparer.OrdinalIgnoreCase));
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Reads every sound row into memory; rows of another shape or over the size limit are moved aside.</summary>
    private void Load(SqliteConnection db, bool canMove)
    {
        var bad = new List<(long RowId, string Reason)>();
        using (var read = db.CreateCommand())
        {
            // The size is asked first, so a huge text is never read into memory.
            read.CommandText =
                "SELECT rowid, key, typeof(key), kind, typeof(kind), ival, typeof(ival), typeof(sval), length(CAST(sval AS BLOB)), " +
                $"CASE WHEN typeof(sval) = 'text' AND length(CAST(sval AS BLOB)) <= {MaxValueBytes} THEN sval END FROM prefs";
            try
            {
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    long rowId = r.GetInt64(0);
                    string? why = null;
                    if (r.GetString(2) != "text") why = "key is not text";
                    else if (r.GetString(4) != "integer") why = "kind is " + r.GetString(4);
                    else if (r.GetInt64(3) == KindInt)
                    {
                        if (r.GetString(6) != "integer") why = "int value is " + r.GetString(6);
                        else if (r.GetInt64(5) is < int.MinValue or > int.MaxValue) why = "int value out of range";
                        else _values[r.GetString(1)] = (int)r.GetInt64(5);
                    }
                    else if (r.GetInt64(3) == KindString)
                    {
                        string type = r.GetString(7);
                        if (type == "null") _values[r.GetString(1)] = "";
                        else if (type != "text") why = "string value is " + type;
                        else if (r.IsDBNull(9)) why = $"string value of {r.GetInt64(8)} bytes, over the limit";
                        else _values[r.GetString(1)] = r.GetString(9);
                    }
                    else why = "unknown kind " + r.GetInt64(3);
                    if (why != null) bad.Add((rowId, why));
                }
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 1)
            {
                // No such table or column: a database of another shape.
                throw new InvalidDataException("not a profile: " + e.Message);
            }
        }
        if (bad.Count == 0) return;
        foreach (var (_, reason) in bad.DistinctBy(b => b.Reason))
            Log.Warn($"prefs.db holds rows that cannot be read ({reason}); they are kept aside in the table prefs_aside");
        if (!canMove) return;
        using var tx = db.BeginTransaction();
        foreach (var (rowId, reason) in bad)
        {
            using var move = db.CreateCommand();
            move.Transaction = tx;
            move.CommandText =
                "INSERT INTO prefs_aside(key, kind, ival, sval, reason, at) SELECT key, kind, ival, sval, $reason, $at FROM prefs WHERE rowid = $row; " +
                "DELETE FROM prefs WHERE rowid = $row";
            move.Parameters.AddWithValue("$reason", reason);
            move.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            move.Parameters.AddWithValue("$row", rowId);
            move.ExecuteNonQuery();
        }
        tx.Commit();
        RowsMovedAside = bad.Count;
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        // The journal belongs to the damaged file; keep it with it, never replay it into the new one.
        foreach (string suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    // ---- reads: from memory ----

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    // ---- writes: in memory now, on disk in order ----

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Enqueue(new Op(OpKind.Set, key, value, null));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key)) return;
        Enqueue(new Op(OpKind.Delete, key, null, null));
    }

    public void KeepAside(string key, string reason)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key)) return;
        Log.Warn($"the stored value {key} cannot be used ({reason}); kept aside in prefs_aside");
        Enqueue(new Op(OpKind.Aside, key, null, reason));
    }

    public void Batch(Action writes)
    {
        _batchDepth++;
        _batch ??= new List<Op>();
        try
        {
            writes();
        }
        finally
        {
            // What was done is in memory either way, so it goes to the disk too: memory and disk agree.
            if (--_batchDepth == 0)
            {
                var unit = _batch;
                _batch = null;
                if (unit.Count > 0) Submit(unit);
            }
        }
    }

    private void Enqueue(Op op)
    {
        if (_batch != null) _batch.Add(op);
        else Submit([op]);
    }

    private void Submit(List<Op> unit)
    {
        if (!_mayWrite) return;
        lock (_gate)
        {
            _pending.Add(unit);
            _enqueued += unit.Count;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every write made so far is committed; false when that did not happen in time.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (!_mayWrite) return false;
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            long target = _enqueued;
            while (_committed < target)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Writes not yet committed.</summary>
    public long PendingWrites
    {
        get { lock (_gate) return _enqueued - _committed; }
    }

    private void WriterLoop()
    {
        while (true)
        {
            List<List<Op>> units;
            lock (_gate)
            {
                while (_pending.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_pending.Count == 0 && _stopping) return;
                units = new List<List<Op>>(_pending);
            }
            string? failure = TryCommit(units);
            LastWriteFailure = failure;
            if (failure == null)
            {
                bool recovered;
                lock (_gate)
                {
                    _pending.RemoveRange(0, units.Count);
                    _committed += units.Sum(u => u.Count);
                    // Cleared before a flush is released, so whoever waited sees the store well again.
                    recovered = _problem != null;
                    _problem = null;
                    Monitor.PulseAll(_gate);
                }
                if (recovered)
                {
                    Log.Info("prefs.db writes work again; held values were saved");
                    _failureLogged = false;
                }
                continue;
            }
            if (_problem == null || _problem == ProblemUnwritable || _problem == ProblemReadOnly)
                _problem = _db == null && File.Exists(FilePath) ? ProblemReadOnly : ProblemUnwritable;
            if (!_failureLogged)
            {
                _failureLogged = true;
                Log.Error($"prefs.db write failed ({failure}); values are held in memory and retried");
            }
            lock (_gate)
            {
                if (_stopping) return;
                Monitor.Wait(_gate, RetryInterval);
            }
        }
    }

    /// <summary>All held units in one transaction, in order; the reason when it could not be done.</summary>
    private string? TryCommit(List<List<Op>> units)
    {
        try
        {
            if (_db == null || _db.ConnectionString.Contains("ReadOnly", StringComparison.Ordinal)) Reopen();
            var db = _db!;
            using var tx = db.BeginTransaction(deferred: false);
            foreach (var unit in units)
                foreach (var op in unit) Apply(db, tx, op);
            tx.Commit();
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A file that was read-only when opened stays so for that connection: open it afresh next time.
            if (e is SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCantOpen or SqliteIoErr } && _db != null && _mayWrite)
            {
                _db.Dispose();
                _db = null;
                _reopenKeepsReads = true;
            }
            return Describe(e);
        }
    }

    /// <summary>Opens the file for writing again; a file that has appeared meanwhile with rows we never read is not ours to overwrite.</summary>
    private void Reopen()
    {
        bool hadRead = _db != null || _reopenKeepsReads;
        var db = Connect(FilePath, readOnly: false);
        try
        {
            if (IntegrityCheck(db) != "ok") throw new InvalidDataException("integrity check failed on reopening");
            EnsureSchema(db);
            if (!hadRead)
            {
                using var count = db.CreateCommand();
                count.CommandText = "SELECT count(*) FROM prefs";
                if ((long)count.ExecuteScalar()! > 0) throw new InvalidDataException("the profile appeared meanwhile; this run's writes are not put over it");
            }
        }
        catch
        {
            db.Dispose();
            throw;
        }
        _db?.Dispose();
        _db = db;
    }

    private static void Apply(SqliteConnection db, SqliteTransaction tx, Op op)
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.Parameters.AddWithValue("$key", op.Key);
        switch (op.Kind)
        {
            case OpKind.Set:
                cmd.CommandText =
                    "INSERT INTO prefs(key, kind, ival, sval) VALUES ($key, $kind, $ival, $sval) " +
                    "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, sval = excluded.sval";
                bool isInt = op.Value is int;
                cmd.Parameters.AddWithValue("$kind", isInt ? KindInt : KindString);
                cmd.Parameters.AddWithValue("$ival", isInt ? (long)(int)op.Value! : 0L);
                cmd.Parameters.AddWithValue("$sval", isInt ? DBNull.Value : (string)op.Value!);
                break;
            case OpKind.Delete:
                cmd.CommandText = "DELETE FROM prefs WHERE key = $key";
                break;
            case OpKind.Aside:
                cmd.CommandText =
                    "INSERT INTO prefs_aside(key, kind, ival, sval, reason, at) SELECT key, kind, ival, sval, $reason, $at FROM prefs WHERE key = $key; " +
                    "DELETE FROM prefs WHERE key = $key";
                cmd.Parameters.AddWithValue("$reason", op.Reason ?? "");
                cmd.Parameters.AddWithValue("$at", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                break;
        }
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        if (_writer != null)
        {
            if (!Flush(s_DisposeFlush) && PendingWrites > 0)
                Log.Error($"prefs.db: {PendingWrites} writes could not be saved before the game closed");
            lock (_gate)
            {
                _stopping = true;
                Monitor.PulseAll(_gate);
            }
            _writer.Join(TimeSpan.FromSeconds(2));
        }
        _db?.Dispose();
        _db = null;
    }
}
