/*
 * Checks the screen stack: which screens are shown, hidden or roused, in which order, and with
 * which arguments. The constructor resets the shared manager, builds the UI root and adds a
 * recording screen for each screen type, with one log shared between them. Tests prepare a stack,
 * act, and compare the log and m_UIList, which runs from bottom to top. Pages (NORMAL) cover the
 * page below, whereas popups leave it visible, and most expectations follow from that difference.
 */
using Pieceful.Engine;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Shell.UI;

public class UIManageTests
{
    /// <summary>A screen that writes down what the stack asks of it.</summary>
    public sealed class RecordingScreen : BaseUI
    {
        /// <summary>
        /// The constructor swaps this for the shared list, which is what makes the order of calls
        /// across different screens visible.
        /// </summary>
        public List<string> Log = new();
        public int Awakes;
        /// <summary>
        /// Set by Show and Rouse alike, so the log is needed to tell which of them delivered the
        /// arguments.
        /// </summary>
        public List<object>? LastArgs;
        private string Name => Node.Name;

        protected override void Awake() => Awakes++;
        /// <summary>
        /// Logs before calling the base, so an entry stands ahead of anything the base call might
        /// cause. The other overrides do the same.
        /// </summary>
        public override void Show(List<object>? args) { Log.Add("Show " + Name); LastArgs = args; base.Show(args); }
        public override void Hide() { Log.Add("Hide " + Name); base.Hide(); }
        public override void Rouse(List<object>? args) { Log.Add("Rouse " + Name); LastArgs = args; base.Rouse(args); }
        public override void DirectHide() { Log.Add("DirectHide " + Name); base.DirectHide(); }
    }

    private readonly Scene m_Scene;
    private readonly UIManage m_UI;
    private readonly List<string> m_Log = new();
    private readonly Dictionary<UI_TYPE, RecordingScreen> m_Screens = new();

    public UIManageTests()
    {
        TestGame.Reset();
        // The instance is fetched after the reset, so that no stack from an earlier test is
        // carried over.
        UIManage.Reset();
        m_Scene = new Scene();
        UIRoot.Build(m_Scene);
        m_UI = UIManage._Instance;
        m_UI.Scene = m_Scene;
        foreach (UI_TYPE type in Enum.GetValues<UI_TYPE>())
        {
            var screen = m_UI.AddScreen<RecordingScreen>(type);
            screen.Log = m_Log;
            m_Screens[type] = screen;
        }
    }

    /// <summary>
    /// Opens the types from bottom to top through ShowUI, so the usual rules apply along the way.
    /// The log is cleared at the end and then holds just what the test itself causes.
    /// </summary>
    private void Stack(params UI_TYPE[] types)
    {
        foreach (var t in types) m_UI.ShowUI(t);
        m_Log.Clear();
    }

    private bool Visible(UI_TYPE type) => m_Screens[type].Node.ActiveSelf;

    /// <summary>
    /// The names are matched letter for letter, including their unusual spellings. A value outside
    /// the enum, such as 99, yields an empty name and NORMAL instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(UI_TYPE.GAME, "Game", UI_KIND.NORMAL)]
    [InlineData(UI_TYPE.FREE_HINT, "FreeHints", UI_KIND.POPUP)]
    [InlineData(UI_TYPE.DELECT_CUSTOM_PUZZLE, "DelectCustomPuzzle", UI_KIND.POPUP)]
    [InlineData(UI_TYPE.CREATE_COSTOM_SUCCESS, "CreateCostomSuccess", UI_KIND.NORMAL)]
    [InlineData(UI_TYPE.LOADING, "Loading", UI_KIND.NORMAL)]
    [InlineData(UI_TYPE.UPLOAD_FILE_TOS3, "UploadFileToS3", UI_KIND.POPUP)]
    [InlineData(UI_TYPE.TRAY_SETTING, "TraySetting", UI_KIND.POPUP)]
    [InlineData((UI_TYPE)99, "", UI_KIND.NORMAL)]
    public void The_screen_table_names_each_screen_and_its_kind(UI_TYPE type, string name, UI_KIND kind) =>
        Assert.Equal(new UI_Info(name, kind), UIHelper.GetUIInfo(type));

    [Fact]
    public void Screens_live_in_their_layer_switched_off_and_wake_when_first_shown()
    {
        Assert.Equal("Canvas/PopUI/FreeHints", m_UI.GetUIObj(UI_TYPE.FREE_HINT)!.Path);
        Assert.Equal("Canvas/UI/SelectDifficulty", m_UI.GetUIObj(UI_TYPE.SELECT_DIFFICULTY)!.Path);
        Assert.All(m_Screens.Values, s => Assert.False(s.Node.ActiveSelf));
        Assert.All(m_Screens.Values, s => Assert.Equal(0, s.Awakes));

        m_UI.ShowUI(UI_TYPE.HOME);
        m_UI.ShowUI(UI_TYPE.SETTING);
        m_UI.HideTopUI();
        m_UI.ShowUI(UI_TYPE.SETTING);
        // SETTING was shown twice but woke once, and GAME, never shown, has not woken at all.
        Assert.Equal((1, 1, 0), (m_Screens[UI_TYPE.HOME].Awakes, m_Screens[UI_TYPE.SETTING].Awakes, m_Screens[UI_TYPE.GAME].Awakes));
    }

    [Fact]
    public void A_page_hides_the_page_below_and_a_popup_leaves_it_visible()
    {
        Stack(UI_TYPE.HOME);
        m_UI.ShowUI(UI_TYPE.SELECT_DIFFICULTY);
        // The old page is hidden before the new one is shown, and it stays on the stack beneath
        // it.
        Assert.Equal(new[] { "Hide Home", "Show SelectDifficulty" }, m_Log);
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.SELECT_DIFFICULTY }, m_UI.m_UIList);

        m_Log.Clear();
        m_UI.ShowUI(UI_TYPE.LEVEL_LOCK);
        Assert.Equal(new[] { "Show LevelLock" }, m_Log);
        Assert.True(Visible(UI_TYPE.SELECT_DIFFICULTY));
        Assert.Equal(UI_TYPE.LEVEL_LOCK, m_UI.GetTopUIType());

        m_Log.Clear();
        m_UI.HideTopUI();
        // No Rouse follows, because the page under the popup was never hidden.
        Assert.Equal(new[] { "Hide LevelLock" }, m_Log);
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.SELECT_DIFFICULTY }, m_UI.m_UIList);
    }

    [Fact]
    public void Showing_a_screen_already_on_the_stack_unwinds_to_it_with_the_new_arguments()
    {
        Stack(UI_TYPE.HOME, UI_TYPE.SELECT_DIFFICULTY, UI_TYPE.GAME);
        var args = new List<object> { 7, "x" };

        m_UI.ShowUI(UI_TYPE.HOME, args);

        // Screens above the target are dropped from the top down with DirectHide, even
        // SelectDifficulty, which was already hidden. The target gets Show, not Rouse, and so
        // receives the new arguments.
        Assert.Equal(new[] { "DirectHide Game", "DirectHide SelectDifficulty", "Show Home" }, m_Log);
        Assert.Equal(new[] { UI_TYPE.HOME }, m_UI.m_UIList);
        Assert.Same(args, m_Screens[UI_TYPE.HOME].LastArgs);
        Assert.True(Visible(UI_TYPE.HOME));
        Assert.False(Visible(UI_TYPE.GAME));
    }

    [Fact]
    public void Any_new_screen_first_closes_the_popup_on_top()
    {
        Stack(UI_TYPE.HOME, UI_TYPE.GAME, UI_TYPE.FREE_HINT);

        m_UI.ShowUI(UI_TYPE.STORE);

        // The popup goes first and also leaves the stack. Game isn't hidden, since Store behaves
        // as a popup too.
        Assert.Equal(new[] { "Hide FreeHints", "Show Store" }, m_Log);
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GAME, UI_TYPE.STORE }, m_UI.m_UIList);
        Assert.True(Visible(UI_TYPE.GAME));

        m_Log.Clear();
        m_UI.ShowUI(UI_TYPE.COMPLETE);
        // Complete is a page, so after the popup on top is closed, the page that is then uppermost
        // gets hidden as well.
        Assert.Equal(new[] { "Hide Store", "Hide Game", "Show Complete" }, m_Log);
    }

    [Fact]
    public void Showing_the_popup_that_is_on_top_closes_it_and_shows_nothing()
    {
        Stack(UI_TYPE.HOME, UI_TYPE.GAME, UI_TYPE.TRAY_SETTING);

        // Here the rule for popups on top wins over unwinding: the call works as a toggle, so no
        // Show is logged.
        m_UI.ShowUI(UI_TYPE.TRAY_SETTING);

        Assert.Equal(new[] { "Hide TraySetting" }, m_Log);
        Assert.Equal(new[] { UI_TYPE.HOME, UI_TYPE.GAME }, m_UI.m_UIList);
        Assert.False(Visible(UI_TYPE.TRAY_SETTING));
    }

    [Fact]
    public void Closing_a_page_rouses_the_page_below_with_the_arguments()
    {
        Stack(UI_TYPE.HOME, UI_TYPE.SETTING);
        var args = new List<object> { true };

        m_UI.HideTopUI(args);

        // The arguments given on closing go to the page being uncovered, not to the one that
        // closes.
        Assert.Equal(new[] { "Hide Setting", "Rouse Home" }, m_Log);
        Assert.Same(args, m_Screens[UI_TYPE.HOME].LastArgs);
        Assert.True(Visible(UI_TYPE.HOME));
    }

    [Fact]
    public void Screens_opened_without_arguments_receive_none()
    {
        m_UI.ShowUI(UI_TYPE.HOME);
        // The screen sees null, not an empty list, so a Show override has to cope with null.
        Assert.Null(m_Screens[UI_TYPE.HOME].LastArgs);
    }

    [Fact]
    public void Back_closes_the_top_screen()
    {
        Stack(UI_TYPE.HOME, UI_TYPE.GAME, UI_TYPE.NO_CASH);
        // Closing the popup logs no Rouse for Game, while closing Game itself uncovers Home and
        // rouses it.
        m_Screens[UI_TYPE.NO_CASH].Back();
        m_Screens[UI_TYPE.GAME].Back();
        Assert.Equal(new[] { "Hide NoCash", "Hide Game", "Rouse Home" }, m_Log);
        Assert.Equal(new[] { UI_TYPE.HOME }, m_UI.m_UIList);
    }

    [Fact]
    public void A_screen_missing_from_the_scene_cannot_be_shown()
    {
        m_UI.GetUIObj(UI_TYPE.EVALUATE)!.Destroy();
        var error = Assert.Throws<InvalidOperationException>(() => m_UI.ShowUI(UI_TYPE.EVALUATE));
        // The message must carry the screen's name from the table, "Evaluate"; the enum's spelling
        // in capitals would not match.
        Assert.Contains("Evaluate", error.Message);
    }
}
