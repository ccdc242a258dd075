/*
 * Keeps an edited string and its caret, and mirrors them to a label, a placeholder and a blinking
 * caret image. Focus drives the edit: OnFocus starts it, Update applies the frame's typed text and
 * keys while it lasts, and LateUpdate shows the caret. Enter, Escape, Deactivate and OnDisable end
 * it by clearing the scene's focus, and OnBlur then raises OnEndEdit. Code that changes _value
 * must keep _caret between 0 and the length, and call Refresh.
 */
using System.Numerics;

namespace Pieceful.Engine.UI;

/// <summary>
/// A single-line text field. A press focuses it (the caret goes to the end); typed characters are
/// inserted at the caret; Backspace/Delete/arrows/Home/End edit; Enter ends the edit; Escape ends it
/// and restores the text it had when focus came. Losing focus ends the edit too.
/// </summary>
public sealed class TextInput : Behaviour, IFocusable, IPointerClickHandler, IPendingWork
{
    private string _value = "";
    /// <summary>
    /// What Escape brings back. Setting Value during an edit does not change it.
    /// </summary>
    private string _valueAtFocus = "";
    private int _caret;
    private bool _focused;
    private double _blinkStart;
    /// <summary>
    /// Made in Awake and null before it, hence the null checks in LateUpdate and PlaceCaret.
    /// </summary>
    private Node? _caretNode;
    private Image? _caretImage;

    /// <summary>The label that shows the text (its rich text is switched off).</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>0 means no limit.</summary>
    public int MaxLength { get; set; }
    public bool Interactable { get; set; } = true;
    public Color CaretColor { get; set; } = new(0.23f, 0.18f, 0.16f, 1f);
    public float CaretWidth { get; set; } = 3f;
    /// <summary>Seconds for one on-and-off blink.</summary>
    public float BlinkPeriod { get; set; } = 1f;

    public Signal<string> OnValueChanged { get; } = new();
    public Signal<string> OnEndEdit { get; } = new();
    /// <summary>Fired by Enter, before <see cref="OnEndEdit"/>.</summary>
    public Signal<string> OnSubmit { get; } = new();

    public bool IsFocused => _focused;

    /// <summary>A focused field blinks its caret.</summary>
    public bool HasPendingWork => _focused && BlinkPeriod > 0;
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _value.Length); }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            // Cut before the comparison, so with MaxLength 3 setting "abcd" on "abc" changes
            // nothing and fires nothing.
            if (MaxLength > 0 && value.Length > MaxLength) value = value[..MaxLength];
            if (_value == value) return;
            _value = value;
            _caret = Math.Min(_caret, _value.Length);
            Refresh();
            OnValueChanged.Invoke(_value);
        }
    }

    protected internal override void Awake()
    {
        _caretNode = new Node("Caret", Node);
        _caretNode.AnchorMin = _caretNode.AnchorMax = new Vector2(0.5f, 0.5f);
        _caretImage = _caretNode.AddComponent<Image>();
        _caretImage.RaycastTarget = false;
        _caretNode.SetActive(false);
    }

    /// <summary>
    /// Replaces whatever the label held with the field's value, and covers a label assigned after
    /// Value was set.
    /// </summary>
    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        if (_focused) Scene?.Events.SetFocus(null);
    }

    /// <summary>Gives the field the keyboard focus from code.</summary>
    public void Activate()
    {
        if (IsActiveAndEnabled && Interactable) Scene!.Events.SetFocus(this);
    }

    public void Deactivate()
    {
        if (_focused) Scene!.Events.SetFocus(null);
    }

    /// <summary>Taking the click keeps it from reaching a button behind the field; focus came with the press.</summary>
    public void OnPointerClick(PointerEventData e) => e.Use();

    void IFocusable.OnFocus()
    {
        // _focused is still false here, so an OnBlur that follows does not raise OnEndEdit.
        if (!Interactable) { Scene?.Events.SetFocus(null); return; }
        _focused = true;
        _valueAtFocus = _value;
        _caret = _value.Length;
        _blinkStart = Scene?.Time.UnscaledTime ?? 0;
        Refresh();
    }

    void IFocusable.OnBlur()
    {
        if (!_focused) return;
        // Cleared before the event, so a handler sees the field as unfocused.
        _focused = false;
        Refresh();
        OnEndEdit.Invoke(_value);
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        var input = Input;
        bool changed = false;
        var typed = input.TypedText;
        foreach (var ch in typed)
        {
            // Keys such as Backspace can also arrive as control characters; the key checks below
            // handle them.
            if (char.IsControl(ch)) continue;
            if (MaxLength > 0 && _value.Length >= MaxLength) break;
            // Writes _value directly instead of through the setter, so several edits in one frame
            // raise a single OnValueChanged. Example: "X" typed at caret 2 of "abcd" gives "abXcd"
            // and caret 3.
            _value = _value.Insert(_caret, ch.ToString());
            _caret++;
            changed = true;
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            _value = _value.Remove(_caret - 1, 1);
            _caret--;
            changed = true;
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _value.Length)
        {
            _value = _value.Remove(_caret, 1);
            changed = true;
        }
        bool moved = false;
        if (input.GetKeyDown(Key.Left) && _caret > 0) { _caret--; moved = true; }
        if (input.GetKeyDown(Key.Right) && _caret < _value.Length) { _caret++; moved = true; }
        if (input.GetKeyDown(Key.Home)) { _caret = 0; moved = true; }
        if (input.GetKeyDown(Key.End)) { _caret = _value.Length; moved = true; }
        if (changed || moved)
        {
            // Restarts the blink in its visible half, so the caret can be seen while typing or
            // moving.
            _blinkStart = Time.UnscaledTime;
            Refresh();
        }
        if (changed) OnValueChanged.Invoke(_value);

        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_value);
            Deactivate();
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            if (_value != _valueAtFocus)
            {
                _value = _valueAtFocus;
                _caret = _value.Length;
                Refresh();
                // Raised before Deactivate, so listeners have the restored text before OnEndEdit
                // comes.
                OnValueChanged.Invoke(_value);
            }
            Deactivate();
        }
    }

    protected internal override void LateUpdate()
    {
        if (_caretNode == null) return;
        // Visible in the first half of each period: with a period of 1, 1.3 s gives 0.3 and shows,
        // 1.7 s gives 0.7 and hides. Testing the period first keeps zero out of the remainder; the
        // next line then gives a steady caret.
        bool show = _focused && BlinkPeriod > 0 && (Time.UnscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod / 2;
        if (_focused && BlinkPeriod <= 0) show = true;
        if (_caretNode.ActiveSelf != show) _caretNode.SetActive(show);
        if (show) PlaceCaret();
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            // Tags the user types must appear as plain characters, or CaretX would measure text
            // that is not shown.
            TextComponent.RichText = false;
            TextComponent.Value = _value;
        }
        if (Placeholder != null && !Placeholder.IsDestroyed) Placeholder.Enabled = _value.Length == 0;
    }

    /// <summary>The caret's x in the text node's local space.</summary>
    public float CaretX()
    {
        if (TextComponent == null) return 0;
        var t = TextComponent;
        var rect = t.Node.Rect;
        var measurer = Scene!.TextMeasurer;
        var layout = t.Layout;
        // The layout's size is the one best fit picked, which can differ from the label's own
        // FontSize.
        float fontSize = layout.FontSize > 0 ? layout.FontSize : t.FontSize;
        float full = measurer.MeasureWidth(_value, fontSize, t.Bold);
        // TextAnchor runs in rows of three, so the remainder is the column. Example: text 60 wide
        // centred in -100 to 100 starts at -30, and 20 of text before the caret puts it at -10.
        float start = ((int)t.Alignment % 3) switch
        {
            0 => rect.XMin,
            1 => rect.Center.X - full / 2,
            _ => rect.XMax - full,
        };
        return start + measurer.MeasureWidth(_value.AsSpan(0, _caret), fontSize, t.Bold);
    }

    private void PlaceCaret()
    {
        if (TextComponent == null || _caretNode == null || _caretImage == null) return;
        var t = TextComponent;
        var measurer = Scene!.TextMeasurer;
        float fontSize = t.Layout.FontSize > 0 ? t.Layout.FontSize : t.FontSize;
        float h = measurer.LineHeight(fontSize);
        var rect = t.Node.Rect;
        // The quotient is the row: top, middle or bottom, each giving the centre of the text's
        // line.
        float cy = ((int)t.Alignment / 3) switch { 0 => rect.YMax - h / 2, 1 => rect.Center.Y, _ => rect.YMin + h / 2 };
        var world = t.Node.LocalToWorld(new Vector2(CaretX(), cy));
        _caretNode.SizeDelta = new Vector2(CaretWidth, h * 0.9f);
        // Set in world space because the caret is a child of the field's node, not of the label's.
        _caretNode.Position = world;
        _caretImage.Color = CaretColor;
    }
}
