using System.Diagnostics;
using Pieceful.Desktop.Data;
using Pieceful.Game;

namespace Pieceful.Desktop.Tests;

/// <summary>Paying for packs on the real store while the process is killed: gold never goes without its pack.</summary>
public class PackPaymentKillTests
{
    [Fact]
    public void A_killed_buyer_never_loses_gold_to_a_pack_that_stayed_closed()
    {
        using var dir = new TempDir();
        string path = dir.File("prefs.db");
        const int rounds = 3;
        var reported = new List<int>();
        for (int round = 0; round < rounds; round++)
        {
            using var child = Process.Start(ChildProcess.Start("--pack-payment-stress", path))!;
            int seen = 0;
            string? line;
            while (seen < 120 && (line = child.StandardOutput.ReadLine()) != null)
            {
                reported.Add(int.Parse(line["bought ".Length..]));
                seen++;
            }
            if (child.HasExited) Assert.Fail("the buyer stopped by itself: " + child.StandardError.ReadToEnd());
            child.Kill(); // SIGKILL: no handler, no flush
            child.WaitForExit();
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (line.StartsWith("bought ", StringComparison.Ordinal)) reported.Add(int.Parse(line["bought ".Length..]));
        }

        using var store = SqlitePreferenceStore.Open(path);
        var data = new PlayerData(store);
        int opened = 0;
        while (data.GetPackLockRecord("stress_pack_" + opened)) opened++;
        Assert.False(data.GetPackLockRecord("stress_pack_" + (opened + 1)), "packs were opened out of order");
        foreach (int i in reported) Assert.True(data.GetPackLockRecord("stress_pack_" + i), $"pack {i} reported bought but closed");

        int gold = data.GetRes(ResType.Gold);
        int paidFor = PackPaymentStress.START_GOLD - gold;
        // Every pack paid is open; a kill between the two writes may at most leave one pack open unpaid.
        Assert.True(paidFor <= opened * PackPaymentStress.PRICE, $"{paidFor} gold taken for {opened} packs");
        Assert.True(paidFor >= (opened - rounds) * PackPaymentStress.PRICE, $"{opened} packs for {paidFor} gold");
        Assert.Equal(0, paidFor % PackPaymentStress.PRICE);
    }
}
