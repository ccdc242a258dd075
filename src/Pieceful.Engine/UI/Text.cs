using System.Numerics;
using Pieceful.Engine.Rendering;

namespace Pieceful.Engine.UI;

/// <summary>
/// A text label. Rich-text colour and bold tags split it into coloured runs; the layout is redone
/// only when the text, the style or the rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private readonly TextLayout _layout = new();
    private readonly List<StyledSpan> _spans = new();
    private bool _dirty = true;
    private int _seenLayoutVersion = -1;
    private Vector2 _seenSize;
    private ITextMeasurer? _seenMeasurer;
    private Color _seenColor;
    private float _fontSize = 36, _lineSpacing = 1, _minSize = 10, _maxSize = 40;
    private bool _bold, _richText = true, _bestFit;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrap _hwrap = HorizontalWrap.Wrap;
    private VerticalWrap _vwrap = VerticalWrap.Truncate;

    public string Value { get => _text; set { value ??= ""; if (_text != value) { _text = value; _dirty = true; } } }
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; _dirty = true; } } }
    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; _dirty = true; } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _dirty = true; } } }
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; _dirty = true; } } }
    public HorizontalWrap HorizontalOverflow { get => _hwrap; set { if (_hwrap != value) { _hwrap = value; _dirty = true; } } }
    public VerticalWrap VerticalOverflow { get => _vwrap; set { if (_vwrap != value) { _vwrap = value; _dirty = true; } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; _dirty = true; } } }
    /// <summary>When on, the font size is the largest in [MinSize, MaxSize] that fits the rectangle.</summary>
    public bool BestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; _dirty = true; } } }
    public float MinSize { get => _minSize; set { if (_minSize != value) { _minSize = value; _dirty = true; } } }
    public float MaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = value; _dirty = true; } } }
    /// <summary>A soft dark outline (or a drop shadow) in <see cref="EffectColor"/>, for white text on pictures.</summary>
    public bool Outline { get; set; }
    public bool Shadow { get; set; }
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    public Text() => RaycastTarget = false;

    /// <summary>The current layout (computed on demand).</summary>
    public TextLayout Layout { get { EnsureLayout(); return _layout; } }

    /// <summary>The text as shown, without tags.</summary>
    public string PlainText => Layout.PlainText;

    private ITextMeasurer Measurer => Scene?.TextMeasurer ?? DefaultMeasurer;
    private static readonly ApproximateTextMeasurer DefaultMeasurer = new();

    /// <summary>Width of the widest line without wrapping, at the set font size.</summary>
    public float PreferredWidth
    {
        get
        {
            ParseIfNeeded();
            return TextLayouter.Preferred(_spans, float.MaxValue, _fontSize, _lineSpacing, HorizontalWrap.Overflow, Measurer).X;
        }
    }

    /// <summary>Height of the text wrapped to the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            ParseIfNeeded();
            return TextLayouter.Preferred(_spans, Node.Rect.Width, _fontSize, _lineSpacing, _hwrap, Measurer).Y;
        }
    }

    private bool _spansDirty = true;
    private string _parsedText = "";

    private void ParseIfNeeded()
    {
        var baseColor = Color.WithAlpha(1f);
        if (!_spansDirty && _parsedText == _text && _seenColor == baseColor) return;
        _spans.Clear();
        UI.RichText.Parse(_text, baseColor, _bold, _richText, _spans);
        _parsedText = _text;
        _seenColor = baseColor;
        _spansDirty = false;
    }

    private void EnsureLayout()
    {
        var node = Node;
        var measurer = Measurer;
        int lv = node.LayoutVersion;
        var size = node.Rect.Size;
        bool sameColor = _seenColor == Color.WithAlpha(1f);
        if (!_dirty && lv == _seenLayoutVersion && _seenMeasurer == measurer && sameColor) return;
        if (!_dirty && size == _seenSize && _seenMeasurer == measurer && sameColor) { _seenLayoutVersion = lv; return; }
        if (_dirty || !sameColor) _spansDirty = true;
        ParseIfNeeded();
        var rect = node.Rect;
        float fs = _fontSize;
        if (_bestFit)
        {
            int lo = (int)MathF.Ceiling(_minSize), hi = (int)MathF.Floor(_maxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (TextLayouter.Fits(_spans, rect, mid, _lineSpacing, _hwrap, measurer)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            fs = best;
        }
        TextLayouter.Layout(_layout, _spans, rect, fs, _lineSpacing, _alignment, _hwrap, _vwrap, measurer);
        _layout.Source = _text;
        _layout.Bold = _bold;
        _dirty = false;
        _seenLayoutVersion = lv;
        _seenSize = size;
        _seenMeasurer = measurer;
    }

    protected internal override void Populate(DrawContext ctx)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        // Run colours already carry the label colour; the tint only brings the alpha.
        ctx.Text(Node, _layout, new Color(1, 1, 1, Color.A) * FeedbackTint, Outline, Shadow, EffectColor);
    }
}
