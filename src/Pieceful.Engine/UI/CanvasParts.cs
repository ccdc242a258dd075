using System.Numerics;

namespace Pieceful.Engine.UI;

/// <summary>Fades a subtree and decides whether it takes pointer input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    /// <summary>When false, buttons and inputs below do not react.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, nothing below is hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal override void OnAttached() => Node.Group ??= this;
    internal override void OnDetached() { if (Node.Group == this) Node.Group = null; }
}

/// <summary>
/// Gives a subtree its own drawing layer. A root node is always its own layer; a nested canvas with
/// <see cref="OverrideSorting"/> is lifted out of its parent's order and drawn by <see cref="SortOrder"/>
/// among all layers (higher on top). A lifted subtree is not clipped by masks above it.
/// </summary>
public sealed class Canvas : Component
{
    public bool OverrideSorting { get; set; }
    public int SortOrder { get; set; }

    internal override void OnAttached() => Node.Canvas ??= this;
    internal override void OnDetached() { if (Node.Canvas == this) Node.Canvas = null; }
}

/// <summary>Clips the node's descendants to its rectangle (its screen-aligned bounds).</summary>
public sealed class RectMask : Behaviour
{
    internal override bool WantsUpdate => false;
    internal override void OnAttached() => Node.Mask ??= this;
    internal override void OnDetached() { if (Node.Mask == this) Node.Mask = null; }
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Sizes a root node to the screen: with <see cref="ScaleMode.ScaleWithScreenSize"/> the node gets
/// the scale that blends (in log space) the width ratio and the height ratio by <see cref="Match"/>
/// (0 width, 1 height), and a size of screen ÷ scale, so its children lay out in reference units.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private Vector2 _reference = new(1080, 1920);
    private float _match;
    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private bool _autoMatch;

    public Vector2 ReferenceResolution { get => _reference; set { _reference = value; Apply(); } }
    /// <summary>0 matches the width, 1 the height.</summary>
    public float Match { get => _match; set { _match = MathUtil.Clamp01(value); Apply(); } }
    public ScaleMode Mode { get => _mode; set { _mode = value; Apply(); } }
    /// <summary>When on, <see cref="Match"/> follows the screen: width on screens narrower than the reference, else height.</summary>
    public bool AutoMatch { get => _autoMatch; set { _autoMatch = value; Apply(); } }
    public float ScaleFactor { get; private set; } = 1f;

    internal override bool WantsUpdate => false;

    /// <summary>0 (match width) when the screen's width ÷ height is below the reference's, else 1 (match height).</summary>
    public static float MatchFor(Vector2 screen, Vector2 reference) =>
        screen.Y <= 0 || reference.Y <= 0 || screen.X / screen.Y < reference.X / reference.Y ? 0f : 1f;

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / reference.X), lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * match);
    }

    protected internal override void OnEnable()
    {
        Scene!.ScreenResized += OnResized;
        Apply();
    }

    protected internal override void OnDisable() => Scene!.ScreenResized -= OnResized;

    private void OnResized(Vector2 _) => Apply();

    /// <summary>Re-fits the node to the current screen.</summary>
    public void Apply()
    {
        var scene = Scene;
        if (scene == null) return;
        var screen = scene.ScreenSize;
        if (_autoMatch) _match = MatchFor(screen, _reference);
        ScaleFactor = _mode == ScaleMode.ConstantPixelSize ? 1f : ScaleFor(screen, _reference, _match);
        var n = Node;
        n.AnchorMin = n.AnchorMax = new Vector2(0.5f, 0.5f);
        n.Pivot = new Vector2(0.5f, 0.5f);
        n.AnchoredPosition = Vector2.Zero;
        n.LocalRotation = 0;
        n.LocalScale = new Vector2(ScaleFactor, ScaleFactor);
        n.SizeDelta = screen / ScaleFactor;
    }
}
