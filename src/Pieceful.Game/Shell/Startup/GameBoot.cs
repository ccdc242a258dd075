using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// The one entry point of the game: wires the platform's services into the game's process-wide
/// instances and puts the title into the scene; the title then loads and opens the game.
/// </summary>
public static class GameBoot
{
    public const string APP = "App";
    public const string SOUND_MANAGER = "SoundManager";
    public const string IMAGE_LOADER = "AsyncPackDownload";

    /// <summary>Seconds the title shows before its bar follows the load (none when a game is to open directly); the load itself starts at once.</summary>
    public const float TITLE_WAIT = 2f;

    /// <summary>
    /// Creates the whole game in a scene: the title now, every screen once the title's load is done.
    /// Returns the title.
    /// </summary>
    public static Logo Create(Scene scene, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(services);
        if (services.Audio != null) scene.Audio = services.Audio;

        GameResources.Folder = services.Resources;
        PlayerData.Store = services.Preferences;
        Pub_Util.PersistentDataPath = services.PersistentDataPath;
        Pub_Util.ContentBaseUrl = services.ContentBaseUrl;
        if (services.NativeHost != null) VelqaSDK.Host = services.NativeHost;
        // The bridge runs from the first frame, so answers to anything asked during the title arrive.
        VelqaSDK.Attach(scene);
        UIManage._Instance.Scene = scene;

        var load = new GameLoad(scene, services);
        var logo = Logo.Build(scene, services.Resources);
        logo.titleWait = services.Play != null ? 0f : TITLE_WAIT;
        logo.windowShownFor = services.WindowShownFor;
        logo.startLoad = () => scene.StartLoad(load.Run(), () => load.Activate(logo.Node), allowActivation: false);
        return logo;
    }
}
