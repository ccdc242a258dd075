using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// The screen stack. Screens are pre-built objects under "Canvas/UI" (pages) and "Canvas/PopUI"
/// (popups), named as in <see cref="UIHelper"/>, each with a <see cref="BaseUI"/> component.
/// </summary>
public class UIManage
{
    public const string CANVAS = "Canvas";
    public const string LAYER_UI = "UI";
    public const string LAYER_POPUI = "PopUI";

    private static UIManage? s_Instance;

    public static UIManage _Instance => s_Instance ??= new UIManage();

    /// <summary>An empty stack (a fresh scene in tests).</summary>
    internal static void Reset() => s_Instance = null;

    /// <summary>The stack, bottom first; each screen at most once.</summary>
    public List<UI_TYPE> m_UIList = new();

    private Scene? m_Scene;

    /// <summary>The scene holding the screens; the running scene unless set.</summary>
    public Scene? Scene
    {
        get => m_Scene ?? Scene.Current;
        set => m_Scene = value;
    }

    public void ShowUI(UI_TYPE uiType, List<object>? args = null)
    {
        int p = m_UIList.IndexOf(uiType);

        // Only one popup is ever up: any new screen closes it first.
        if (m_UIList.Count > 0 && Kind(m_UIList[^1]) == UI_KIND.POPUP)
            HideTopUI(null);

        if (p < 0)
        {
            if (m_UIList.Count > 0 && Kind(uiType) == UI_KIND.NORMAL)
                GetUI(m_UIList[^1]).Hide();
            m_UIList.Add(uiType);
            GetUI(uiType).Show(args);
            return;
        }

        // Already on the stack: unwind to it and show it again with the new arguments.
        for (int i = m_UIList.Count - 1; i >= p; i--)
        {
            var type = m_UIList[i];
            if (i == p)
            {
                GetUI(type).Show(args);
            }
            else
            {
                GetUI(type).DirectHide();
                m_UIList.RemoveAt(i);
            }
        }
    }

    public void HideTopUI(List<object>? args = null)
    {
        var top = m_UIList[^1];
        GetUI(top).Hide();
        m_UIList.RemoveAt(m_UIList.Count - 1);
        if (Kind(top) == UI_KIND.NORMAL && m_UIList.Count > 0)
            GetUI(m_UIList[^1]).Rouse(args);
    }

    public UI_TYPE GetTopUIType() => m_UIList[^1];

    /// <summary>The screen's object, searched afresh on every call; none when the scene lacks it.</summary>
    public Node? GetUIObj(UI_TYPE uiType)
    {
        var info = UIHelper.GetUIInfo(uiType);
        var layer = info.uI_KIND == UI_KIND.POPUP ? LAYER_POPUI : LAYER_UI;
        return Scene?.Find(CANVAS + "/" + layer + "/" + info.uiName);
    }

    /// <summary>The screen's component; a screen missing from the scene cannot be shown.</summary>
    public BaseUI GetUI(UI_TYPE uiType)
    {
        var node = GetUIObj(uiType)
            ?? throw new InvalidOperationException("The screen \"" + UIHelper.GetUIInfo(uiType).uiName + "\" is not in the scene.");
        return node.GetComponent<BaseUI>()
            ?? throw new InvalidOperationException("The object \"" + node.Path + "\" has no screen component.");
    }

    /// <summary>
    /// Creates a screen's object in its layer, switched off, with its screen component (which wakes
    /// the first time the screen is shown).
    /// </summary>
    public T AddScreen<T>(UI_TYPE uiType) where T : BaseUI, new()
    {
        var info = UIHelper.GetUIInfo(uiType);
        var canvas = Scene?.Find(CANVAS) ?? throw new InvalidOperationException("The scene has no \"Canvas\".");
        var layer = canvas.Find(info.uI_KIND == UI_KIND.POPUP ? LAYER_POPUI : LAYER_UI)
            ?? throw new InvalidOperationException("The canvas has no screen layers.");
        var node = new Node(info.uiName, layer);
        node.Stretch();
        node.SetActive(false);
        return node.AddComponent<T>();
    }

    private static UI_KIND Kind(UI_TYPE type) => UIHelper.GetUIInfo(type).uI_KIND;
}
