/*
 * Builds the menu screens on a headless host for one test and gives short ways to drive and
 * inspect them. The constructor resets the game's static state, loads a small set of made-up
 * chapters, builds the canvas and registers the screens; Dispose clears the static hooks again.
 * Native calls go to a recording host that can also play the part of a video ad, and its answers
 * arrive only when Run dispatches them. As the player data and UI manager are shared statics, one
 * harness must be finished before the next is made.
 */
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Rendering;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Menus;

/// <summary>A screen that only remembers how it was opened (stands in for screens built elsewhere).</summary>
public sealed class ProbeUI : BaseUI
{
    /// <summary>
    /// One entry for each showing, in order; an entry is null when the screen was opened without
    /// arguments.
    /// </summary>
    public readonly List<List<object>?> Shown = new();
    public override void Show(List<object>? args)
    {
        base.Show(args);
        Shown.Add(args);
    }
}

/// <summary>
/// The real menu screens on a headless host: the root canvas, every menu screen, probes for the
/// play screen and the custom-puzzle success page, and pictures that arrive at once.
/// </summary>
public sealed class MenuHarness : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>The stand-in play screen (none when the real one is built).</summary>
    public readonly ProbeUI Game;
    public readonly ProbeUI CreateSuccess;
    /// <summary>
    /// Filled in call order by the recording host, including calls that were answered with an empty
    /// string.
    /// </summary>
    public readonly List<(int code, string msg)> HostCalls = new();
    /// <summary>When set, videos are ready and end with this answer ("" = closed early).</summary>
    public string? VideoAnswer;
    /// <summary>
    /// Null when the harness was built without pictures; otherwise owned here and disposed with the
    /// harness.
    /// </summary>
    private readonly TempResources? m_Pictures;

    private sealed class RecordingHost : INativeHost
    {
        private readonly MenuHarness m_Owner;
        public RecordingHost(MenuHarness owner) => m_Owner = owner;
        /// <summary>
        /// Answers "true" only to the two video calls, and only while VideoAnswer is set. Showing a
        /// video also queues the code and answer joined by a comma, as in code,reward, so the
        /// result reaches the game on a later dispatch and not inside this call.
        /// </summary>
        public string Invoke(int type, string msg)
        {
            // Recorded before the answer is chosen, so tests also see requests that the host turns
            // down.
            m_Owner.HostCalls.Add((type, msg));
            if (m_Owner.VideoAnswer == null || (type != VelqaCode.AD_V_HAS && type != VelqaCode.AD_V_SHOW)) return "";
            // A ready video: played to its end (a reward text) or closed early (empty).
            if (type == VelqaCode.AD_V_SHOW) VelqaSDK.PostCallBack(VelqaCode.AD_V_SHOW + "," + m_Owner.VideoAnswer);
            return "true";
        }
    }

    /// <summary>
    /// Four chapters: 0 with four levels (0–3); 1 with two (4, 5) opening at 3 stars; 2 with two
    /// (6, 7) at 5 stars; 3 with one (8) at 0 stars. Chests 40, 60, 90.
    /// </summary>
    public static FakeTexts Chapters() => new FakeTexts()
        .Add("config/main", """
            {"main":[
              {"id":1,"type":"chap","unlock_con":"","count":4,"condition":"0,1,2,3"},
              {"id":2,"type":"chap","unlock_con":"1&3","count":2,"condition":"4,5"},
              {"id":3,"type":"chap","unlock_con":"1&5","count":2,"condition":"6,7"},
              {"id":4,"type":"chap","unlock_con":"1&0","count":1,"condition":"8"}
            ]}
            """)
        .Add("config/GameConfig", """
            {"GameConfig":[
              {"LEVEL":"1","PICS_COUNT":"4","STAR_COUNT":"12","DIFFICULTY":"4/9/16/25","STAR":"1/2/3/4","REWARD":"5/10/20/30","CHESTREWARD":0},
              {"LEVEL":"2","PICS_COUNT":"2","STAR_COUNT":"6","DIFFICULTY":"9/16/36","STAR":"1/2/3","REWARD":"10/15/25","CHESTREWARD":40},
              {"LEVEL":"3","PICS_COUNT":"2","STAR_COUNT":"6","DIFFICULTY":"16/36/64","STAR":"1/2/3","REWARD":"10/20/30","CHESTREWARD":60},
              {"LEVEL":"4","PICS_COUNT":"1","STAR_COUNT":"3","DIFFICULTY":"36/64/144","STAR":"1/2/3","REWARD":"20/30/40","CHESTREWARD":90}
            ]}
            """)
        .Add("config/Jigsaw_packs", """
            {"Jigsaw_packs":[
              {"PACKID":"p_cats","PICS_COUNT":"2","UNLOCK_CON":"","ICON_PATH":"x","NAME":"Cats"}
            ]}
            """)
        .Add("config/Cats", """
            {"Pack":[
              {"PIC_ID":"c0","UNLOCK_CON":"","PIC_NAME":"cat_0"},
              {"PIC_ID":"c1","UNLOCK_CON":"ads","PIC_NAME":"cat_1"}
            ]}
            """)
        .Add("config/Chapter", """
            {"Pack":[
              {"PIC_ID":"0","UNLOCK_CON":"","PIC_NAME":"p0"},{"PIC_ID":"1","UNLOCK_CON":"","PIC_NAME":"p1"},
              {"PIC_ID":"2","UNLOCK_CON":"","PIC_NAME":"p2"},{"PIC_ID":"3","UNLOCK_CON":"","PIC_NAME":"p3"},
              {"PIC_ID":"4","UNLOCK_CON":"","PIC_NAME":"p4"},{"PIC_ID":"5","UNLOCK_CON":"","PIC_NAME":"p5"},
              {"PIC_ID":"6","UNLOCK_CON":"","PIC_NAME":"p6"},{"PIC_ID":"7","UNLOCK_CON":"","PIC_NAME":"p7"},
              {"PIC_ID":"8","UNLOCK_CON":"","PIC_NAME":"p8"}
            ]}
            """);

    /// <summary>
    /// The order matters: static state is reset first, the recording host goes in after the SDK
    /// reset that would otherwise undo it, and the canvas is built before the screens are
    /// registered on it.
    /// </summary>
    public MenuHarness(int width = 1080, int height = 1920, bool picturesArrive = true, bool realGame = false)
    {
        TestGame.Reset(Chapters());
        VelqaSDK.Reset();
        VelqaSDK.Host = new RecordingHost(this);
        Host = new HeadlessHost(width, height);
        Host.Scene.ErrorHandler = null;
        UIManage._Instance.Scene = Host.Scene;
        UIRoot.Build(Host.Scene);
        if (picturesArrive)
        {
            m_Pictures = new TempResources();
            // Nine pictures, p0 to p8, match the PIC_NAME values of the chapter config; the icons
            // get another colour than the full images.
            for (int i = 0; i < 9; i++)
            {
                m_Pictures.WritePng("Scenery/Image/p" + i + ".png", 4, 4, new Color(0.2f, 0.5f, 0.8f));
                m_Pictures.WritePng("Scenery/Icon/p" + i + ".png", 4, 4, new Color(0.8f, 0.5f, 0.2f));
            }
            for (int i = 0; i < 2; i++) m_Pictures.WritePng("Packs/Cats/Image/cat_" + i + ".png", 4, 4, new Color(0.3f, 0.3f, 0.3f));
            // Set before the screens are registered, so that a screen can find its pictures from
            // the start.
            Pub_Util.Resources = m_Pictures.Folder;
        }
        MenuScreens.Register(UIManage._Instance);
        if (realGame)
        {
            // The play screen needs the real piece atlases, generated beside the test binary.
            string generated = Path.Combine(AppContext.BaseDirectory, "Resources");
            // The real play screen reads from both places when pictures are present: the temporary
            // folder is listed first, then the generated one.
            GameResources.Folder = m_Pictures == null
                ? new Pieceful.Engine.Resources.ResourceFolder(generated)
                : new Pieceful.Engine.Resources.ResourceFolder(m_Pictures.Root, generated);
            GameLayout.Create(UIManage._Instance);
        }
        // With the real play screen built, its slot is taken and this field is null, so tests that
        // ask for the real game must not read it.
        Game = realGame ? null! : UIManage._Instance.AddScreen<ProbeUI>(UI_TYPE.GAME);
        CreateSuccess = UIManage._Instance.AddScreen<ProbeUI>(UI_TYPE.CREATE_COSTOM_SUCCESS);
    }

    public PlayerData Data => PlayerData._Instance;
    public UIManage UI => UIManage._Instance;
    public List<UI_TYPE> Stack => UIManage._Instance.m_UIList;

    /// <summary>
    /// The cast throws when the screen registered for this type is of another class, so a wrong
    /// pairing fails at once.
    /// </summary>
    public T Screen<T>(UI_TYPE type) where T : BaseUI => (T)UI.GetUI(type);

    public Node Find(string path) => Host.RequireNode(path);

    /// <summary>
    /// True while the full-screen touch blocker is active, which means taps would not reach the
    /// screens.
    /// </summary>
    public bool TouchMasked => Find("Canvas/" + UIRoot.MASK_TOUCH).ActiveSelf;

    /// <summary>
    /// Advances whole frames until the given time is covered, so any positive time runs at least
    /// one frame and zero runs none. With frames of 1/60 s, 0.1 s takes about six.
    /// </summary>
    public void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += Host.FrameTime)
        {
            // Callbacks are delivered before the frame is stepped, so a result queued during a
            // step is seen at the start of the next round.
            VelqaSDK.DispatchCallBacks();
            Host.Step();
        }
    }

    /// <summary>
    /// Undoes the static hooks that would outlive this harness. The resource folders are let go
    /// before the temporary pictures behind them are disposed.
    /// </summary>
    public void Dispose()
    {
        Pub_Util.Resources = null;
        GameResources.Folder = null;
        VelqaSDK.Reset();
        m_Pictures?.Dispose();
    }
}
