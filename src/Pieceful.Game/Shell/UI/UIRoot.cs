using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The root canvas the screen stack relies on: "Canvas" with the page layer "UI", the popup layer
/// "PopUI" above it, and the two full-screen input masks above every screen.
/// </summary>
public sealed class UIRoot
{
    public const string MASK_TOUCH = "MaskTouch";
    public const string MASK_LOADING = "MaskLoading";

    public static readonly Vector2 REFERENCE_RESOLUTION = new(1080, 1920);

    public Node canvas { get; }
    public Node uiLayer { get; }
    public Node popUILayer { get; }
    /// <summary>Transparent: while on, nothing can be tapped.</summary>
    public Node maskTouchObj { get; }
    /// <summary>A waiting indicator that switches itself off after 16 seconds.</summary>
    public Node maskLoadingObj { get; }
    public CanvasScaler scaler { get; }

    private UIRoot(Node canvas, Node ui, Node pop, Node touch, Node loading, CanvasScaler scaler)
    {
        this.canvas = canvas;
        uiLayer = ui;
        popUILayer = pop;
        maskTouchObj = touch;
        maskLoadingObj = loading;
        this.scaler = scaler;
    }

    /// <summary>Builds the root canvas in a scene, masks off.</summary>
    public static UIRoot Build(Scene scene)
    {
        var canvas = scene.AddRoot(Node.CreateDetached(UIManage.CANVAS));
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = REFERENCE_RESOLUTION;
        // Portrait screens match the width, landscape ones the height.
        scaler.AutoMatch = true;

        var ui = Layer(UIManage.LAYER_UI, canvas);
        var pop = Layer(UIManage.LAYER_POPUI, canvas);

        var touch = Layer(MASK_TOUCH, canvas);
        touch.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        touch.SetActive(false);

        var loading = Layer(MASK_LOADING, canvas);
        loading.SetActive(false);
        loading.AddComponent<Image>().Color = new Color(0.08f, 0.11f, 0.18f, 0.45f);
        loading.AddComponent<MaskLoading>();

        return new UIRoot(canvas, ui, pop, touch, loading, scaler);
    }

    private static Node Layer(string name, Node parent)
    {
        var node = new Node(name, parent);
        node.Stretch();
        return node;
    }

    public void SetMaskTouch(bool on) => maskTouchObj.SetActive(on);

    public void SetMaskLoading(bool on) => maskLoadingObj.SetActive(on);

    /// <summary>Either mask is on (the back key is ignored then).</summary>
    public bool IsMasked => maskTouchObj.ActiveSelf || maskLoadingObj.ActiveSelf;
}
