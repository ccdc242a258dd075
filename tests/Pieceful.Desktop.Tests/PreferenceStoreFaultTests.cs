/*
 * Puts SqlitePreferenceStore under faults and checks both what the session sees and what reaches
 * the file. Sets change the values in memory at once and are written later, so Flush reports
 * whether the pending writes landed within its time limit. Raw, Exec and Scalar go round the store
 * with connections of their own, to hold a lock, plant odd rows or read back what is really
 * stored. Many tests dispose a store and open the file again, which proves that a value came from
 * disk. Unwritable takes away write access for the length of a using block.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pieceful.Desktop.Data;

namespace Pieceful.Desktop.Tests;

/// <summary>
/// The store when the disk or another program works against it: a held write lock, a file that
/// cannot be written, rows of a shape the game never wrote, texts too big to read, batches.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class PreferenceStoreFaultTests
{
    /// <summary>
    /// A ceiling for flushes that must succeed. Flushes that must fail get a few hundred
    /// milliseconds instead, since they use up their whole limit.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    private static SqliteConnection Raw(string path)
    {
        // Without pooling, Dispose really closes the file; a pooled connection would keep its
        // handle open while the store opens, moves or replaces the file.
        var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        return c;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads the file rather than the store's memory. SQLite integers arrive as long, which is why
    /// callers compare with values such as 60L.
    /// </summary>
    private static object? Scalar(string path, string sql)
    {
        using var c = Raw(path);
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    [Fact]
    public void Another_program_holding_the_write_lock_never_blocks_a_write_and_the_write_lands_after()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using var store = SqlitePreferenceStore.Open(path);
        // Shortens the pause between attempts, so the write follows soon after the lock is
        // released.
        store.RetryInterval = TimeSpan.FromMilliseconds(100);
        store.SetInt("Gold", 10);
        // Empties the queue first, so the store's own writer is not holding the lock when the
        // other connection asks for it.
        Assert.True(store.Flush(Long));

        using (var other = Raw(path))
        {
            // BEGIN IMMEDIATE takes the write lock at once instead of at the first change; the
            // update leaves the value as it was.
            Exec(other, "BEGIN IMMEDIATE; UPDATE prefs SET ival = ival WHERE key = 'Gold'");
            // The sets return while the lock is held; the values read back from memory at once.
            for (int i = 1; i <= 50; i++) store.SetInt("Gold", 10 + i);
            // The last of the fifty sets wins: 10 + 50 = 60.
            Assert.Equal(60, store.GetInt("Gold"));
            Assert.True(store.PendingWrites > 0);
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(200)));
            // Ends the transaction and with it the lock; the store must then catch up without a
            // new set.
            Exec(other, "ROLLBACK");
        }
        Assert.True(store.Flush(Long));
        Assert.Equal(60L, Scalar(path, "SELECT ival FROM prefs WHERE key = 'Gold'"));
    }

    [Fact]
    public void A_batch_is_one_transaction_either_all_or_none_of_it_is_stored()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            // Stored before the batch, so that the deletion has a real row to remove.
            store.SetString("LevelRecord&3", "{saved}");
            Assert.True(store.Flush(Long));
            store.Batch(() =>
            {
                store.SetInt("Gold", 40);
                // If the inner batch handed over its own write when it ended, the count of pending
                // writes below would no longer be 0.
                store.Batch(() => store.SetInt("LevelStar&3", 3)); // nested: part of the outer unit
                store.DeleteKey("LevelRecord&3");
                // Nothing of the batch is handed to the writer before it ends.
                Assert.Equal(0, store.PendingWrites);
            });
            Assert.True(store.Flush(Long));
        }
        using var again = SqlitePreferenceStore.Open(path);
        Assert.Equal((40, 3, false), (again.GetInt("Gold"), again.GetInt("LevelStar&3"), again.HasKey("LevelRecord&3")));
    }

    /// <summary>
    /// Kind 0 marks an int in ival and kind 1 a text in sval. 99999999999 is a valid SQLite integer
    /// but exceeds the 2,147,483,647 that an int can hold. The third text is the reason the store
    /// must record.
    /// </summary>
    public static TheoryData<string, string, string> OddRows => new()
    {
        { "NULL kind", "INSERT INTO odd VALUES ('Star', NULL, 5, NULL)", "kind is null" },
        { "unknown kind", "INSERT INTO odd VALUES ('Star', 7, 5, NULL)", "unknown kind 7" },
        { "int kind with text", "INSERT INTO odd VALUES ('Star', 0, 'lots', NULL)", "int value is text" },
        { "int out of range", "INSERT INTO odd VALUES ('Star', 0, 99999999999, NULL)", "int value out of range" },
        { "string kind with a blob", "INSERT INTO odd VALUES ('Star', 1, 0, x'00ff')", "string value is blob" },
    };

    [Theory]
    [MemberData(nameof(OddRows))]
    public void A_row_of_an_unexpected_shape_is_moved_aside_and_the_rest_loads(string what, string insert, string reason)
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        // Disposing the store at the end of this statement has to write the value, as the raw
        // connection copies it next.
        using (var store = SqlitePreferenceStore.Open(path)) store.SetInt("Gold", 7);
        using (var c = Raw(path))
        {
            // A table without constraints stands in for a file another tool rewrote.
            Exec(c, "CREATE TABLE odd (key TEXT, kind INTEGER, ival, sval); INSERT INTO odd SELECT key, kind, ival, sval FROM prefs;");
            Exec(c, insert);
            // The odd table takes over the name, so the store meets the planted row in its usual
            // place.
            Exec(c, "DROP TABLE prefs; ALTER TABLE odd RENAME TO prefs");
        }
        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.Equal(7, store.GetInt("Gold"));
            Assert.False(store.HasKey("Star"), what);
            // The key must be usable again once its bad row is out of the way.
            store.SetInt("Star", 2);
        }
        Assert.Equal(reason, Scalar(path, "SELECT reason FROM prefs_aside WHERE key = 'Star'"));
        using var again = SqlitePreferenceStore.Open(path);
        // No rows are moved on the second opening, which shows that the first one repaired the
        // file for good.
        Assert.Equal((0, 2), (again.RowsMovedAside, again.GetInt("Star")));
    }

    [Fact]
    public void A_stored_text_over_the_limit_is_never_read_and_is_kept_aside()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using (var store = SqlitePreferenceStore.Open(path)) store.SetInt("Gold", 1);
        // SQLite's printf builds the text inside the database, one byte over the limit.
        using (var c = Raw(path))
            Exec(c, $"INSERT INTO prefs VALUES ('LevelRecord&1', 1, 0, printf('%.*c', {SqlitePreferenceStore.MaxValueBytes + 1}, 'x'))");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.False(store.HasKey("LevelRecord&1"));
            Assert.Equal(1, store.GetInt("Gold"));
        }
        // The whole text must survive without being cut. For a run of "x", length in characters
        // equals length in bytes.
        Assert.Equal((long)SqlitePreferenceStore.MaxValueBytes + 1, Scalar(path, "SELECT length(sval) FROM prefs_aside WHERE key = 'LevelRecord&1'"));
    }

    [Fact]
    public void A_value_kept_aside_reads_as_missing_and_stays_in_the_file()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetString("PackLevelRecordSign", "garbage");
            // Takes the value out of the live keys and moves it to prefs_aside together with the
            // reason.
            store.KeepAside("PackLevelRecordSign", "not a list");
            Assert.False(store.HasKey("PackLevelRecordSign"));
        }
        Assert.Equal("garbage", Scalar(path, "SELECT sval FROM prefs_aside WHERE key = 'PackLevelRecordSign'"));
        using var again = SqlitePreferenceStore.Open(path);
        Assert.False(again.HasKey("PackLevelRecordSign"));
    }

    /// <summary>
    /// The first has a prefs table with other columns, the second no prefs table at all; neither
    /// may be taken for an empty store.
    /// </summary>
    public static TheoryData<string> ForeignDatabases => new()
    {
        "CREATE TABLE prefs (name TEXT, value TEXT); INSERT INTO prefs VALUES ('a', 'b')",
        "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('someone else''s data')",
    };

    [Theory]
    [MemberData(nameof(ForeignDatabases))]
    public void A_database_of_another_shape_is_moved_aside_whole(string schema)
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using (var c = Raw(path)) Exec(c, schema);
        using var store = SqlitePreferenceStore.Open(path);
        Assert.NotNull(store.MovedAsidePath);
        // Moving the foreign file away is not a lasting problem: a fresh store takes its place and
        // accepts writes.
        Assert.Null(store.Problem);
        store.SetInt("Gold", 3);
        Assert.True(store.Flush(Long));
    }

    /// <summary>Makes a file or folder unwritable even for the superuser (immutable), or by mode otherwise.</summary>
    private sealed class Unwritable : IDisposable
    {
        private readonly string _path;
        /// <summary>
        /// Mode bits do not hold back the superuser, so that account needs the immutable flag
        /// instead.
        /// </summary>
        private readonly bool _root = Environment.UserName == "root";

        public Unwritable(string path)
        {
            _path = path;
            // Otherwise the mode loses its write bit. A folder keeps execute so the files in it
            // can still be reached, but none can be created, renamed or deleted.
            if (_root) Run("chattr", "+i", path);
            else File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        }

        public void Dispose()
        {
            // Must run before the temporary folder is deleted. The mode branch sets fixed
            // owner-only rights, 700 for a folder and 600 for a file, rather than the earlier
            // ones.
            if (_root) Run("chattr", "-i", _path);
            else File.SetUnixFileMode(_path, Directory.Exists(_path) ? (UnixFileMode)0b111_000_000 : (UnixFileMode)0b110_000_000);
        }

        private static void Run(string tool, params string[] args)
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
            // Each argument is passed on its own, so a path with spaces needs no quoting.
            foreach (string a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            Assert.True(p.ExitCode == 0, $"{tool} failed: {p.StandardError.ReadToEnd()}");
        }
    }

    [Fact]
    public void A_read_only_profile_shows_its_progress_says_so_and_saves_once_writable_again()
    {
        using var dir = new TempDir();
        string sub = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(sub);
        string path = Path.Combine(sub, "prefs.db");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetInt("Gold", 250);
            store.SetInt("LevelStar&0", 3);
        }

        // Declared outside the block because the same store has to live on after write access
        // returns.
        SqlitePreferenceStore reopened;
        // The file is locked before its folder, and the two are released in reverse order.
        using (new Unwritable(path))
        using (new Unwritable(sub))
        {
            reopened = SqlitePreferenceStore.Open(path);
            reopened.RetryInterval = TimeSpan.FromMilliseconds(100);
            // An existing file that can be read but not written has its own problem text,
            // different from that of a store that could not be created.
            Assert.Equal(SqlitePreferenceStore.ProblemReadOnly, reopened.Problem);
            Assert.Equal((250, 3), (reopened.GetInt("Gold"), reopened.GetInt("LevelStar&0")));
            reopened.SetInt("Gold", 270);
            Assert.False(reopened.Flush(TimeSpan.FromMilliseconds(300)));
            // The problem stays up for as long as the write is waiting.
            Assert.NotNull(reopened.Problem);
        }
        using (reopened)
        {
            // The value set while locked is still queued; on failure, the last write error becomes
            // the test's message.
            Assert.True(reopened.Flush(Long), reopened.LastWriteFailure);
            Assert.Null(reopened.Problem);
        }
        Assert.Equal(270L, Scalar(path, "SELECT ival FROM prefs WHERE key = 'Gold'"));
        // A file that refuses writes must not be mistaken for a damaged one and renamed.
        Assert.Empty(Directory.GetFiles(sub, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_store_that_cannot_be_created_yet_holds_the_session_and_writes_it_when_it_can()
    {
        using var dir = new TempDir();
        string sub = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(sub);
        string path = Path.Combine(sub, "prefs.db");
        SqlitePreferenceStore store;
        // Only the folder is locked, as there is no database file yet.
        using (new Unwritable(sub))
        {
            store = SqlitePreferenceStore.Open(path);
            store.RetryInterval = TimeSpan.FromMilliseconds(100);
            Assert.Equal(SqlitePreferenceStore.ProblemUnwritable, store.Problem);
            store.SetInt("Gold", 5);
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(300)));
        }
        // The same store, never reopened, now has to create the file and write what it held in
        // memory.
        using (store) Assert.True(store.Flush(Long));
        Assert.Equal(5L, Scalar(path, "SELECT ival FROM prefs WHERE key = 'Gold'"));
    }

    [Fact]
    public void A_new_store_and_its_folder_are_private_to_the_player()
    {
        using var dir = new TempDir();
        // Neither "fresh" nor "data" exists, so Prepare has to create both levels.
        string sub = Path.Combine(dir.Path, "fresh", "data");
        DataFolder.Prepare(sub);
        using (var store = SqlitePreferenceStore.Open(Path.Combine(sub, "prefs.db"))) store.SetInt("Gold", 1);
        // The bits are read, write and execute for the owner and nothing for others: 700 for
        // folders, and 600 for the database below.
        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(sub));
        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(Path.Combine(sub, "ImageCache")));
        Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(Path.Combine(sub, "prefs.db")));
    }
}
