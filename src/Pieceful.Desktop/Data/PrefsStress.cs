namespace Pieceful.Desktop.Data;

/// <summary>
/// Writes an endless stream of values into a preference store and prints each one once it is
/// committed, so that a test can kill the process at any moment and check what survived.
/// </summary>
internal static class PrefsStress
{
    public static int Run(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        var stdout = Console.Out;
        for (int i = 0; ; i++)
        {
            // Overwrite a small set of int keys and add one new string per step.
            store.SetInt("int" + (i % 16), i);
            store.SetString("str" + i, "value-" + i + " ‘quoted’ '; DROP TABLE prefs; --");
            if (!store.Flush(TimeSpan.FromSeconds(30))) return 1;
            stdout.WriteLine("done " + i);
            stdout.Flush();
        }
    }
}
