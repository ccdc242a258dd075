using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using Pieceful.Game;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Desktop.Tests;

/// <summary>
/// Real window runs on one data folder, each playing (finishing a 9-piece game, or leaving a
/// 16-piece one half done) and killed with SIGKILL at a random moment. After every kill the store
/// is intact, progress has not gone backwards, a saved game can be restored whole, and the next
/// start works. Bounded: a fixed number of runs with a seeded choice of moments.
/// </summary>
public class KillSoakTests
{
    private const int Runs = 6;

    /// <summary>Drags every piece of a 3 × 3 game to its cell after scattering them on the board.</summary>
    private static string SolveNine()
    {
        // On a busy machine (the whole suite runs at once) the window can take far longer than the usual
        // nine seconds to set the game out, and a drag before that misses its piece: the script waits for
        // the pieces themselves.
        var s = new StringBuilder("wait 14\nawait Canvas/UI/Game/TopBar/Aids/Btn_MoveOut 90\n");
        for (int i = 0; i < 6; i++) s.Append("key down\n");
        s.Append("wait 0.3\ntap Canvas/UI/Game/TopBar/Aids/Btn_MoveOut\nawait Canvas/UI/Game/Board/Content/PBlock_2_2 60\nwait 1.5\n");
        for (int r = 0; r < 3; r++)
            for (int l = 0; l < 3; l++)
                s.Append($"drag Canvas/UI/Game/Board/Content/PBlock_{r}_{l} Canvas/UI/Game/Board/Content/Targets/Target_{r}_{l} 0.6\nwait 0.4\n");
        return s.Append("wait 2\n").ToString();
    }

    /// <summary>Carries a few pieces out of the tray onto the board, then leaves the game (it is saved).</summary>
    private const string LeaveSixteen =
        "wait 9\ndrag 140,280 Canvas/UI/Game/Board 0.6\nwait 0.6\ndrag 140,280 1200,1100 0.6\nwait 0.6\n" +
        "drag 140,280 900,900 0.6\nwait 0.6\nkey escape\nwait 1\n";

    private sealed record Progress(long Gold, long Star, long LevelStar, long Cleared);

    private static SqliteConnection Open(string path)
    {
        var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        return c;
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static Progress Read(SqliteConnection c)
    {
        long Int(string key) => Scalar(c, $"SELECT ival FROM prefs WHERE key = '{key}'") is long v ? v : 0;
        long cleared = Scalar(c, "SELECT count(*) FROM prefs WHERE key LIKE 'LevelClearanceRecord&%' AND ival = 1") is long n ? n : 0;
        return new Progress(Int("Gold"), Int("Star"), Int("LevelStar&0"), cleared);
    }

    private static Process Start(string dataDir, params string[] args)
    {
        var psi = ChildProcess.Start(args);
        psi.Environment["DISPLAY"] = XServer.Get().Display;
        psi.Environment["PIECEFUL_DATA_DIR"] = dataDir;
        var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        return p;
    }

    [WindowFact]
    public void Runs_killed_at_random_moments_never_lose_progress_or_the_next_start()
    {
        using var dir = new TempDir();
        string data = dir.File("data");
        string solve = dir.File("solve9.txt"), leave = dir.File("leave16.txt");
        File.WriteAllText(solve, SolveNine());
        File.WriteAllText(leave, LeaveSixteen);
        var random = new Random(17);
        var last = new Progress(0, 0, 0, 0);
        int withRecord = 0;

        for (int run = 0; run < Runs; run++)
        {
            bool finishing = run % 2 == 0;
            using (var p = Start(data, "--play", "0", finishing ? "9" : "16", "--script", finishing ? solve : leave,
                       "--screenshot", dir.File("shot.png"), "--frames", "30"))
            {
                // The first two runs end by themselves, so there is progress and a saved game to lose;
                // the others are killed anywhere from the start-up to the end of the script.
                bool ended = p.WaitForExit(run < 2 ? TimeSpan.FromMinutes(4) : TimeSpan.FromMilliseconds(random.Next(2000, 30000)));
                if (!ended) p.Kill();
                p.WaitForExit(30_000);
            }

            string db = Path.Combine(data, "prefs.db");
            if (!File.Exists(db)) continue; // killed before the store was made
            using (var c = Open(db))
            {
                Assert.Equal("ok", Scalar(c, "PRAGMA integrity_check"));
                var now = Read(c);
                Assert.True(now.Gold >= last.Gold && now.Star >= last.Star && now.LevelStar >= last.LevelStar && now.Cleared >= last.Cleared,
                    $"run {run}: progress went back from {last} to {now}");
                // A level with its stars has its clearance too: the reward is never half stored.
                Assert.True(now.LevelStar == 0 || now.Cleared > 0, $"run {run}: stars without the clearance record");
                last = now;

                // A saved game on the disk is whole: it parses and fits a fresh 16-piece game.
                if (Scalar(c, "SELECT sval FROM prefs WHERE key = 'LevelRecord&0'") is string text)
                {
                    var record = GameJson.FromJson<LevelRecord>(text);
                    Assert.NotNull(record);
                    var fit = LevelRecordCheck.Check(record, record!.difficulty, record.isRotate, record.difficulty == 9 ? 3 : 4, record.difficulty == 9 ? 3 : 4);
                    Assert.True(fit == RecordFit.Fits, $"run {run}: the stored game does not fit ({fit})");
                    withRecord++;
                }
            }
        }

        Assert.True(last.LevelStar > 0 && last.Gold > 0, $"no run got as far as a reward: {last}");
        Assert.True(withRecord > 0, "no run left a saved game");

        // After all the kills the game still starts.
        using (var p = Start(data, "--screenshot", dir.File("after.png"), "--frames", "60"))
        {
            Assert.True(p.WaitForExit(120_000), "the start after the kills did not finish");
            Assert.Equal(0, p.ExitCode);
        }
        Assert.True(File.Exists(dir.File("after.png")));
    }
}
