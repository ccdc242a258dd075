/*
 * Checks the SQLite preference store through its public calls and, where that is not enough,
 * through raw connections to the same file. The usual path is to write through one store, dispose
 * it, then open a second one on the same path, so that what is read has to come from disk. Other
 * tests begin with a damaged file, a folder in the file's place, or a child process killed while
 * writing. DamagedDatabase builds its input with a real store before scrambling it. The tests work
 * in temporary folders of their own and share no state.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Pieceful.Desktop.Data;

namespace Pieceful.Desktop.Tests;

public class PreferenceStoreTests
{
    /// <summary>
    /// Used both as a stored value and as the start of a key, so quoting, Unicode and length are
    /// tried on both columns. The last entry makes a key of 100,003 characters.
    /// </summary>
    public static TheoryData<string> AwkwardStrings => new()
    {
        "",
        "plain",
        "it's \"quoted\"; DROP TABLE prefs; --",
        "unicode ✓ 漢字 🧩",
        "{\"json\":[1,2,3],\"nested\":{\"a\":null}}",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void Strings_and_keys_survive_reopening_exactly(string value)
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            store.SetString(value + "key", value);
            store.SetString("s", value);
        }
        // The first store is disposed by now, so these reads cannot be answered from its memory.
        using var again = SqlitePreferenceStore.Open(path);
        Assert.Equal(value, again.GetString("s", "missing"));
        Assert.Equal(value, again.GetString(value + "key", "missing"));
        // A null path shows that the file was accepted as it stood and not replaced by a fresh
        // one.
        Assert.Null(again.MovedAsidePath);
    }

    [Fact]
    public void Ints_defaults_types_and_deletes_persist()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.Equal(7, store.GetInt("absent", 7));
            Assert.Equal("d", store.GetString("absent", "d"));
            Assert.False(store.HasKey("absent"));

            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("zero", 0);
            store.SetInt("overwritten", 1);
            store.SetInt("overwritten", 2);
            // Setting a key again with the other kind must replace the text, not leave both: after
            // reopening, only the int 5 may be found.
            store.SetString("retyped", "text");
            store.SetInt("retyped", 5);
            store.SetInt("gone", 9);
            store.DeleteKey("gone");
            // Deleting a key that was never set must pass without an exception.
            store.DeleteKey("never-there");
        }
        using var again = SqlitePreferenceStore.Open(path);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.True(again.HasKey("zero"));
        // The default of 99 differs from the stored 0, so a store that took zero for absent would
        // fail here.
        Assert.Equal(0, again.GetInt("zero", 99));
        Assert.Equal(2, again.GetInt("overwritten"));
        // A key holds one kind at a time; asking for the other kind gives the default.
        Assert.Equal(5, again.GetInt("retyped"));
        Assert.Equal("fallback", again.GetString("retyped", "fallback"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(-1, again.GetInt("gone", -1));
    }

    [Fact]
    public void Every_set_is_on_disk_once_flushed()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        using var store = SqlitePreferenceStore.Open(path);
        store.SetInt("coins", 120);
        store.SetString("name", "Ada");
        // Flush reports whether the queued writes reached the file within the time given. The raw
        // read below depends on it, because the store is still open and has not been disposed.
        Assert.True(store.Flush(TimeSpan.FromSeconds(30)));

        // A second, independent reader sees the values while the store is still open.
        using var reader = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var cmd = reader.CreateCommand();
        // Two scalar subqueries give exactly one row whatever the table holds. A missing key shows
        // up as NULL in its column, so the value checks catch it, not Read.
        cmd.CommandText = "SELECT (SELECT ival FROM prefs WHERE key = 'coins'), (SELECT sval FROM prefs WHERE key = 'name')";
        using var r = cmd.ExecuteReader();
        Assert.True(r.Read());
        Assert.Equal(120L, r.GetInt64(0));
        Assert.Equal("Ada", r.GetString(1));
    }

    /// <summary>
    /// Three depths of damage: no SQLite signature, the 16-byte signature without the rest of the
    /// 100-byte header, and a valid first page followed by noise.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not a database", "this is certainly not an SQLite file, just text that is long enough to be a header"u8.ToArray() },
        { "truncated header", "SQLite format 3\0"u8.ToArray() },
        { "damaged pages", DamagedDatabase() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string what, byte[] content)
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        File.WriteAllBytes(path, content);

        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.NotNull(store.MovedAsidePath);
            // The name carries eight digits, a dash and six digits after the file's own name. The
            // pattern has no end anchor, so a longer suffix also matches.
            Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}", Path.GetFileName(store.MovedAsidePath!));
            // The old bytes must survive unchanged, so that the player's data could still be
            // rescued from the copy.
            Assert.Equal(content, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.False(store.HasKey("coins"), what);
            store.SetInt("coins", 3);
        }
        // The second opening proves that the replacement is a sound file which keeps its values,
        // and that nothing is moved aside twice.
        using var again = SqlitePreferenceStore.Open(path);
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(3, again.GetInt("coins"));
    }

    [Fact]
    public void A_file_that_is_unusable_but_not_damaged_is_left_alone()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        Directory.CreateDirectory(path); // e.g. a folder where the file should be
        using (var store = SqlitePreferenceStore.Open(path))
        {
            Assert.Equal(SqlitePreferenceStore.ProblemUnreadable, store.Problem);
            // With no usable file the store still has to answer for the session, so a value just
            // set can be read back.
            store.SetInt("coins", 5);
            Assert.Equal(5, store.GetInt("coins"));
        }
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "prefs.db.corrupt-*"));
    }

    /// <summary>A real store whose table pages were overwritten with noise.</summary>
    private static byte[] DamagedDatabase()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        // 400 values of 200 characters come to 80,000 characters, far more than one 4096-byte
        // page, which leaves plenty of pages to damage.
        using (var store = SqlitePreferenceStore.Open(path))
            for (int i = 0; i < 400; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 200));
        SqliteConnection.ClearAllPools();
        byte[] bytes = File.ReadAllBytes(path.Replace("prefs.db", "prefs.db"));
        // The fixed seed makes the damage repeatable. The loop below changes one byte in seven, at
        // 4196, 4203 and so on.
        var noise = new Random(42);
        // Keep the header page intact so the file still opens, and scramble the pages after it.
        for (int i = 4096 + 100; i < bytes.Length; i += 7) bytes[i] = (byte)noise.Next(256);
        return bytes;
    }

    /// <summary>How many reported steps to let pass before each kill: early, mid-stream and late.</summary>
    public static TheoryData<int> KillPoints => new() { 1, 37, 300 };

    /// <summary>
    /// The child prints a "done N" line for a step it has written. Whatever it reported before the
    /// kill is a promise that the reopened store must keep.
    /// </summary>
    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_killed_writer_leaves_an_intact_store_holding_every_reported_write(int steps)
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        var psi = ChildProcess.Start("--prefs-stress", path);
        using var child = Process.Start(psi)!;

        var reported = new List<int>();
        string? line;
        // Let the child write for a while, then kill it at an arbitrary point of its stream.
        while (reported.Count < steps && (line = child.StandardOutput.ReadLine()) != null)
            reported.Add(int.Parse(line["done ".Length..]));
        // A writer that ended on its own was never interrupted, so the test would prove nothing;
        // its error output explains why.
        if (child.HasExited) Assert.Fail("the writer stopped by itself: " + child.StandardError.ReadToEnd());
        child.Kill(); // SIGKILL on Unix: no handler, no flush, no checkpoint
        child.WaitForExit();
        // Lines printed before the kill may still sit in the pipe. They count as reported too, and
        // the last of them sets the bounds checked below.
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("done ", StringComparison.Ordinal)) reported.Add(int.Parse(line["done ".Length..]));

        Assert.True(reported.Count >= steps);
        // Integrity is checked over a raw connection first, because the store would move a damaged
        // file aside and so hide the damage.
        using (var check = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            check.Open();
            using var cmd = check.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", cmd.ExecuteScalar());
        }

        using var store = SqlitePreferenceStore.Open(path);
        Assert.Null(store.MovedAsidePath);
        int last = reported[^1];
        foreach (int i in reported)
            Assert.Equal("value-" + i + PrefsStressText, store.GetString("str" + i, "lost"));
        // Each int key holds the last value written to it, which is at least the last reported one.
        for (int k = 0; k < 16; k++)
        {
            // Finds the largest number up to last that leaves remainder k when divided by 16. With
            // last = 36 and k = 5 it is 36 - 15 = 21. With last = 0 and k = 3 it is -13, meaning
            // that key was not reached yet. The extra + 16 keeps the remainder from going
            // negative.
            int lastReportedForKey = last - ((last - k) % 16 + 16) % 16;
            if (lastReportedForKey < 0) continue;
            Assert.True(store.GetInt("int" + k, -1) >= lastReportedForKey, $"int{k} lost {lastReportedForKey}");
        }
        // Every reported level has all of its reward and no saved game; no level ever has half a
        // reward or both. Gold matches the rewarded levels exactly.
        int rewarded = 0;
        // Runs two levels past the last report, since the child may have stored steps it had no
        // time to print. Those may be missing, but not half done.
        for (int i = 0; i <= last + 2; i++)
        {
            bool saved = store.HasKey("LevelRecord&" + i);
            bool star = store.GetInt("LevelStar&" + i) == 3, clear = store.GetInt("LevelClearanceRecord&" + i + "&16") == 1;
            Assert.True(star == clear, $"level {i}: half a reward");
            Assert.False(saved && star, $"level {i}: rewarded and still saved");
            if (i <= last) Assert.True(star, $"level {i}: a reported reward is missing");
            if (star) rewarded++;
        }
        // Ten gold for a rewarded level: 38 such levels need exactly 380. Gold saved apart from
        // its level's records would break the sum.
        Assert.Equal(rewarded * 10, store.GetInt("Gold"));
    }

    /// <summary>
    /// Has to equal the tail that the child process appends to its str values, or the comparison
    /// above fails for them.
    /// </summary>
    private const string PrefsStressText = " ‘quoted’ '; DROP TABLE prefs; --";
}
