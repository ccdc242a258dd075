using System.Numerics;

namespace Pieceful.Engine;

public sealed partial class Node
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100), _pivot = new(0.5f, 0.5f);
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    private bool _layoutDirty = true;
    private bool _inverseValid;
    private Rect _rect;
    private Vector2 _localPosition;
    private Matrix3x2 _localMatrix, _worldMatrix, _worldInverse;
    private int _layoutVersion;

    /// <summary>Anchor corners as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; MarkLayoutDirty(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; MarkLayoutDirty(); } } }
    /// <summary>The pivot's offset from the anchor reference point (the pivot's spot between the anchors).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkLayoutDirty(); } } }
    /// <summary>Size added to the distance between the anchors; equals the size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; MarkLayoutDirty(); } } }
    /// <summary>The point, as a fraction of the own rectangle, that positions, rotations and scales happen about.</summary>
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; MarkLayoutDirty(); } } }
    public Vector2 LocalScale { get => _localScale; set { if (_localScale != value) { _localScale = value; MarkLayoutDirty(); } } }
    /// <summary>Rotation about the view axis in degrees, counter-clockwise positive.</summary>
    public float LocalRotation { get => _localRotation; set { if (_localRotation != value) { _localRotation = value; MarkLayoutDirty(); } } }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkLayoutDirty();
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkLayoutDirty();
        }
    }

    /// <summary>Bumped whenever this node's layout is recomputed; lets components cache derived data.</summary>
    public int LayoutVersion { get { EnsureLayout(); return _layoutVersion; } }

    /// <summary>The own rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect { get { EnsureLayout(); return _rect; } }
    public Vector2 Size => Rect.Size;

    /// <summary>The pivot's position in the parent's local space (origin at the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get { EnsureLayout(); return _localPosition; }
        set
        {
            EnsureLayout();
            AnchoredPosition = _anchoredPosition + (value - _localPosition);
        }
    }

    /// <summary>The pivot's position in world space (screen pixels for UI).</summary>
    public Vector2 Position
    {
        get { EnsureLayout(); return new Vector2(_worldMatrix.M31, _worldMatrix.M32); }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            LocalPosition = _parent.WorldToLocal(value);
        }
    }

    public Matrix3x2 LocalMatrix { get { EnsureLayout(); return _localMatrix; } }
    public Matrix3x2 WorldMatrix { get { EnsureLayout(); return _worldMatrix; } }

    public Matrix3x2 WorldToLocalMatrix
    {
        get
        {
            EnsureLayout();
            if (!_inverseValid)
            {
                if (!Matrix3x2.Invert(_worldMatrix, out _worldInverse)) _worldInverse = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
                _inverseValid = true;
            }
            return _worldInverse;
        }
    }

    public Vector2 LossyScale => MathUtil.ScaleOf(WorldMatrix);
    public float WorldRotation => MathUtil.RotationOf(WorldMatrix);

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);
    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    /// <summary>UI world space is screen pixels, so these equal the world conversions.</summary>
    public Vector2 LocalToScreen(Vector2 local) => LocalToWorld(local);

    /// <summary>Converts a screen point into this node's local space; false when the node is degenerate (zero scale).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = WorldToLocal(screen);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && Rect.Contains(l);

    /// <summary>Writes the four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect; var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { _anchorMin = min; _anchorMax = max; MarkLayoutDirty(); }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        MarkLayoutDirty();
    }

    /// <summary>Anchors and pivots at one point of the parent (fractions), placed at an offset with a size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        MarkLayoutDirty();
    }

    /// <summary>Sets the rectangle size while keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect.Size;
        SizeDelta = size - (_anchorMax - _anchorMin) * parentSize;
    }

    private Rect ParentRect
    {
        get
        {
            if (_parent != null) return _parent.Rect;
            var s = _scene?.ScreenSize ?? Vector2.Zero;
            return new Rect(0, 0, s.X, s.Y);
        }
    }

    internal void MarkLayoutDirty()
    {
        // A dirty node always has dirty descendants, so the walk can stop at the first dirty one.
        if (_layoutDirty) return;
        _layoutDirty = true;
        _inverseValid = false;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkLayoutDirty();
    }

    /// <summary>Forces a recompute of this subtree's layout (e.g. after the screen size changed).</summary>
    internal void ForceLayoutDirty()
    {
        _layoutDirty = false;
        MarkLayoutDirty();
    }

    private void EnsureLayout()
    {
        if (!_layoutDirty) return;
        Rect pr;
        Matrix3x2 pw;
        if (_parent != null)
        {
            _parent.EnsureLayout();
            pr = _parent._rect;
            pw = _parent._worldMatrix;
        }
        else
        {
            var s = _scene?.ScreenSize ?? Vector2.Zero;
            pr = new Rect(0, 0, s.X, s.Y);
            pw = Matrix3x2.Identity;
        }
        var aMin = new Vector2(pr.X + pr.Width * _anchorMin.X, pr.Y + pr.Height * _anchorMin.Y);
        var aMax = new Vector2(pr.X + pr.Width * _anchorMax.X, pr.Y + pr.Height * _anchorMax.Y);
        var span = aMax - aMin;
        var size = span + _sizeDelta;
        _localPosition = aMin + span * _pivot + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _localMatrix = _localRotation == 0f
            ? new Matrix3x2(_localScale.X, 0, 0, _localScale.Y, _localPosition.X, _localPosition.Y)
            : Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(_localPosition);
        _worldMatrix = _localMatrix * pw;
        _inverseValid = false;
        _layoutDirty = false;
        _layoutVersion++;
    }
}
