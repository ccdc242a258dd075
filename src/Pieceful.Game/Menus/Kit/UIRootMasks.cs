using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The two full-screen input masks of the root canvas, switched by the menus.</summary>
public static class UIRootMasks
{
    private static Node? Find(string name) => UIManage._Instance.Scene?.Find(UIManage.CANVAS + "/" + name);

    /// <summary>While on, nothing can be tapped (an animation must not be interrupted).</summary>
    public static void SetMaskTouch(bool on) => Find(UIRoot.MASK_TOUCH)?.SetActive(on);

    /// <summary>While on, a waiting indicator covers everything; it switches itself off after 16 s.</summary>
    public static void SetMaskLoading(bool on) => Find(UIRoot.MASK_LOADING)?.SetActive(on);

    public static bool IsTouchMasked => Find(UIRoot.MASK_TOUCH)?.ActiveSelf ?? false;
}
