using System.Numerics;

namespace Pieceful.Engine.UI;

/// <summary>
/// A clickable node. Shows feedback on its target graphic: a tint while hovered (mouse) or pressed,
/// a slight shrink while pressed, a grey tint when not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _hovered, _pressed, _interactable = true;
    private Vector2 _baseScale = Vector2.One;
    private bool _scaled;

    public Signal OnClick { get; } = new();
    public bool Interactable { get => _interactable; set { _interactable = value; Refresh(); } }
    /// <summary>The graphic tinted for feedback; defaults to the graphic on the same node.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Whether the button tints its target graphic at all.</summary>
    public bool Tint { get; set; } = true;
    /// <summary>Scale while pressed (1 turns it off).</summary>
    public float PressScale { get; set; } = 0.95f;
    /// <summary>Text a host may show when the mouse rests on the button.</summary>
    public string? Tooltip { get; set; }

    public bool IsHovered => _hovered;
    public bool IsPressed => _pressed;

    internal override bool WantsUpdate => false;

    /// <summary>Interactable and not under a group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var n = Node; n != null; n = n.Parent)
            if (n.Group is { Interactable: false }) return false;
        return true;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        Refresh();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || e.Button != MouseButton.Left) return;
        _pressed = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        Refresh();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || !IsActiveAndEnabled || e.Button != MouseButton.Left) return;
        OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) { _hovered = true; Refresh(); }
    public void OnPointerExit(PointerEventData e) { _hovered = false; Refresh(); }

    /// <summary>Clicks the button from code, as a tap would.</summary>
    public void Click()
    {
        if (IsInteractable() && IsActiveAndEnabled) OnClick.Invoke();
    }

    private void Refresh()
    {
        if (IsDestroyed) return;
        var node = Node;
        var g = TargetGraphic ?? node.GetComponent<Graphic>();
        bool interactable = IsInteractable();
        if (g != null && Tint)
            g.FeedbackTint = !interactable ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
        bool shrink = _pressed && interactable && PressScale != 1f && IsActiveAndEnabled;
        if (shrink && !_scaled) { _baseScale = node.LocalScale; node.LocalScale = _baseScale * PressScale; _scaled = true; }
        else if (!shrink && _scaled) { node.LocalScale = _baseScale; _scaled = false; }
    }
}
