using Pieceful.Engine.Platform;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Fixtures;

/// <summary>Fresh process-wide game instances for one test.</summary>
public static class TestGame
{
    /// <summary>
    /// A new event bus, screen stack and empty profile, the small configuration, no resource folder
    /// and no sound manager; returns the profile's store.
    /// </summary>
    public static MemoryPreferenceStore Reset(IResourceTexts? texts = null)
    {
        GameResources.Folder = null;
        SoundManager._SoundManager = null;
        SoundManager.ClipLoader = null;
        UIManage.Reset();
        EventMgr.Reset();
        GameConfig.Reset(texts ?? FakeTexts.Small());
        var store = new MemoryPreferenceStore();
        PlayerData.Reset(store);
        return store;
    }
}
