namespace Pieceful.Desktop.Data;

/// <summary>
/// Writes an endless stream of values into a preference store and prints each step once it is
/// committed, so that a test can kill the process at any moment and check what survived. Each
/// step also plays a level's end the way the game does: the saved game is written on its own,
/// then the reward and the removal of that saved game go as one batch.
/// </summary>
internal static class PrefsStress
{
    public const string Text = " ‘quoted’ '; DROP TABLE prefs; --";

    public static int Run(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        var stdout = Console.Out;
        int gold = store.GetInt("Gold");
        for (int i = 0; ; i++)
        {
            // Overwrite a small set of int keys and add one new string per step.
            store.SetInt("int" + (i % 16), i);
            store.SetString("str" + i, "value-" + i + Text);
            store.SetString("LevelRecord&" + i, "saved game " + i);
            gold += 10;
            store.Batch(() =>
            {
                store.SetInt("LevelStar&" + i, 3);
                store.SetInt("Gold", gold);
                store.SetInt("LevelClearanceRecord&" + i + "&16", 1);
                store.DeleteKey("LevelRecord&" + i);
            });
            if (!store.Flush(TimeSpan.FromSeconds(30))) return 1;
            stdout.WriteLine("done " + i);
            stdout.Flush();
        }
    }
}
