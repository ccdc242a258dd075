/*
 * Checks that the store banner follows the preference store's current problem, both when one
 * appears and when it clears. The test changes the fake store's Trouble field, ticks the scene
 * once, then reads what the banner shows.
 */
using Pieceful.Desktop.Data;
using Pieceful.Engine;
using Pieceful.Engine.Platform;

namespace Pieceful.Desktop.Tests;

public class StoreBannerTests
{
    /// <summary>
    /// Real preference calls go to an in-memory store; only Problem is under the test's control.
    /// </summary>
    private sealed class TroubledStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();
        public string? Trouble;
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public string? Problem => Trouble;
    }

    [Fact]
    public void The_banner_shows_while_the_store_has_a_problem_and_leaves_when_it_is_solved()
    {
        var store = new TroubledStore();
        var scene = new Scene(new FixedScreen(1280, 800));
        var banner = StoreBanner.Attach(scene, store);
        // The banner is given one tick after each change before Shown is read, so it must catch up
        // within a single frame.
        scene.Tick(1 / 60f);
        Assert.Null(banner.Shown);

        store.Trouble = SqlitePreferenceStore.ProblemUnwritable;
        scene.Tick(1 / 60f);
        Assert.Equal(SqlitePreferenceStore.ProblemUnwritable, banner.Shown);

        store.Trouble = null;
        scene.Tick(1 / 60f);
        Assert.Null(banner.Shown);
    }
}
