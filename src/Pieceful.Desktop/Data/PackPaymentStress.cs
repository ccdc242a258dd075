using Pieceful.Game;

namespace Pieceful.Desktop.Data;

/// <summary>
/// Buys one pack after another with the game's own payment on a real store and prints each
/// purchase once it is on disk, so that a test can kill the process at any moment and check
/// that no gold went without its pack.
/// </summary>
internal static class PackPaymentStress
{
    public const int PRICE = 7;
    public const int START_GOLD = 1_000_000;

    public static int Run(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        PlayerData.Store = store;
        var data = PlayerData._Instance;
        if (!store.HasKey(nameof(ResType.Gold))) data.SetRes(ResType.Gold, START_GOLD);
        var stdout = Console.Out;
        // A restarted run goes on after the last pack the store holds as opened.
        int first = 0;
        while (data.GetPackLockRecord("stress_pack_" + first)) first++;
        for (int i = first; ; i++)
        {
            if (!PackRules.PayAndOpen(data, "stress_pack_" + i, PRICE)) return 3;
            // Writes go to disk behind the frame loop; a purchase is reported once it is durable.
            if (!store.Flush(TimeSpan.FromSeconds(10))) return 4;
            stdout.WriteLine("bought " + i);
            stdout.Flush();
        }
    }
}
