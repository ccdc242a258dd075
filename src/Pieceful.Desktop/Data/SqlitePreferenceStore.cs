using System.Globalization;
using Microsoft.Data.Sqlite;
using Pieceful.Engine.Platform;

namespace Pieceful.Desktop.Data;

/// <summary>
/// The player's profile on disk: one SQLite table of ints and strings. Every set is its own
/// committed transaction in a WAL journal with full sync, so a crash or a kill loses nothing that
/// was reported as set. Reads come from a copy kept in memory.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";
    private const long KindInt = 0, KindString = 1;
    // Only a damaged file is moved aside; a locked or unreadable one is left alone for its owner.
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    private readonly SqliteConnection _db;
    private readonly SqliteCommand _upsert, _delete;
    private readonly SqliteParameter _pKey, _pKind, _pInt, _pStr, _pDelKey;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // Keys whose last write failed; written again with the next successful one.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _failureLogged;

    public string FilePath { get; }

    /// <summary>The file the last open moved aside because it was damaged, if any.</summary>
    public string? MovedAsidePath { get; }

    private SqlitePreferenceStore(string path, SqliteConnection db, string? movedAside)
    {
        FilePath = path;
        _db = db;
        MovedAsidePath = movedAside;

        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, ival, sval FROM prefs";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                string key = r.GetString(0);
                _values[key] = r.GetInt64(1) == KindInt ? (object)(int)r.GetInt64(2) : r.IsDBNull(3) ? "" : r.GetString(3);
            }
        }

        _upsert = db.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs(key, kind, ival, sval) VALUES ($key, $kind, $ival, $sval) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, sval = excluded.sval";
        _pKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _pKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _pInt = _upsert.Parameters.Add("$ival", SqliteType.Integer);
        _pStr = _upsert.Parameters.Add("$sval", SqliteType.Text);
        _upsert.Prepare();

        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _pDelKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A file that cannot be opened or fails its
    /// integrity check is moved aside under a timestamped name and a fresh store is started.
    /// Throws <see cref="SqliteException"/> when the file cannot be used for another reason
    /// (no permission, a folder in its place, locked by another program), leaving it untouched.
    /// </summary>
    public static SqlitePreferenceStore Open(string path)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string? movedAside = null;
        SqliteConnection? db = null;
        try
        {
            db = Connect(path);
            string check = IntegrityCheck(db);
            if (check != "ok") throw new InvalidDataException("integrity check: " + check);
            EnsureSchema(db);
        }
        catch (Exception e) when (e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase })
        {
            db?.Dispose();
            db = null;
            movedAside = MoveAside(path);
            Log.Error($"prefs.db could not be used ({Describe(e)}); moved aside as {Path.GetFileName(movedAside)}, starting a fresh profile");
        }
        catch (SqliteException)
        {
            db?.Dispose();
            throw;
        }
        if (db == null)
        {
            db = Connect(path);
            EnsureSchema(db);
        }
        return new SqlitePreferenceStore(path, db, movedAside);
    }

    private static string Describe(Exception e) => e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;

    private static SqliteConnection Connect(string path)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // the file may have to be moved aside; no hidden handle may keep it
        }.ToString();
        var db = new SqliteConnection(cs);
        db.Open();
        Exec(db, "PRAGMA busy_timeout = 3000");
        Exec(db, "PRAGMA journal_mode = WAL");
        Exec(db, "PRAGMA synchronous = FULL");
        return db;
    }

    private static string IntegrityCheck(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        using var r = cmd.ExecuteReader();
        var lines = new List<string>();
        while (r.Read()) lines.Add(r.GetString(0));
        return lines.Count == 1 ? lines[0] : string.Join("; ", lines.Take(3));
    }

    private static void EnsureSchema(SqliteConnection db) =>
        Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER NOT NULL DEFAULT 0, sval TEXT)");

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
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

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value) && !_unsaved.Contains(key)) return;
        _values[key] = value;
        try
        {
            RetryUnsaved();
            Write(key, value);
        }
        catch (SqliteException e)
        {
            _unsaved.Add(key);
            ReportFailure(e);
        }
    }

    private void Write(string key, object value)
    {
        _pKey.Value = key;
        if (value is int i) { _pKind.Value = KindInt; _pInt.Value = (long)i; _pStr.Value = DBNull.Value; }
        else { _pKind.Value = KindString; _pInt.Value = 0L; _pStr.Value = (string)value; }
        _upsert.ExecuteNonQuery();
    }

    private void RetryUnsaved()
    {
        if (_unsaved.Count == 0) return;
        foreach (string k in _unsaved.ToArray())
        {
            if (_values.TryGetValue(k, out var v)) Write(k, v);
            else { _pDelKey.Value = k; _delete.ExecuteNonQuery(); }
            _unsaved.Remove(k);
        }
        Log.Info("prefs.db writes work again; held values were saved");
        _failureLogged = false;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key) && !_unsaved.Contains(key)) return;
        try
        {
            RetryUnsaved();
            _pDelKey.Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _unsaved.Add(key);
            ReportFailure(e);
        }
    }

    private void ReportFailure(SqliteException e)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Error($"prefs.db write failed (SQLite error {e.SqliteErrorCode}: {e.Message}); values are held in memory and retried");
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _db.Dispose();
    }
}
