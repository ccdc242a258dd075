using System.Numerics;
using Pieceful.Engine.UI;

namespace Pieceful.Engine;

/// <summary>
/// A scene object: a name, an active flag, a parent, ordered children (first child drawn first),
/// components, and a rectangle laid out against its parent's rectangle like a UI rect transform.
/// A node made without a parent becomes a root of <see cref="Scene.Current"/> when there is one.
/// </summary>
public sealed partial class Node
{
    private string _name;
    private string? _path;
    private Node? _parent;
    private Scene? _scene;
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    // Fast lookups for the frame builder; set by the components themselves.
    internal List<Graphic>? Graphics;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    internal Canvas? Canvas;

    public Node(string name = "Node", Node? parent = null)
    {
        _name = name;
        if (parent != null) SetParent(parent);
        else Scene.Current?.AddRoot(this);
    }

    /// <summary>Makes a node that belongs to no scene until it is parented or added as a root.</summary>
    public static Node CreateDetached(string name = "Node")
    {
        var saved = Scene.Current;
        Scene.Current = null;
        try { return new Node(name); }
        finally { Scene.Current = saved; }
    }

    public string Name
    {
        get => _name;
        set { if (_name == value) return; _name = value; InvalidatePath(); }
    }

    public Scene? Scene => _scene;
    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public bool IsDestroyed { get; private set; }

    /// <summary>The names from the root down to this node, joined by '/'.</summary>
    public string Path => _path ??= _parent == null ? _name : _parent.Path + "/" + _name;

    private void InvalidatePath()
    {
        if (_path == null) return;
        _path = null;
        foreach (var c in _children) c.InvalidatePath();
    }

    // ---------------- activation ----------------

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all its ancestors are active and the tree is in a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivation();
    }

    private bool ParentActive => _parent == null ? _scene != null : _parent._activeInHierarchy;

    internal void RefreshActivation()
    {
        bool now = _activeSelf && ParentActive && _scene != null && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var scene = _scene!;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is Behaviour b && !b.IsDestroyed && _activeInHierarchy) scene.ActivateBehaviour(b);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
                if (_components[i] is Behaviour b)
                {
                    if (b.Live) scene.DisableBehaviour(b);
                    scene.Routines.StopAll(b);
                }
        }
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActivation();
    }

    // ---------------- hierarchy ----------------

    /// <summary>
    /// Moves this node under a new parent (null: a root of its scene), as the last child.
    /// By default the layout values are kept; with worldPositionStays the world position,
    /// rotation and scale are kept instead.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == _parent && (parent != null || (_scene != null && _scene.ContainsRoot(this)))) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A node cannot be parented under itself or its descendants");
        if (IsDestroyed) throw new InvalidOperationException("The node is destroyed");

        Vector2 worldPos = default; float worldRot = 0; Vector2 worldScale = default;
        if (worldPositionStays) { worldPos = Position; worldRot = MathUtil.RotationOf(WorldMatrix); worldScale = MathUtil.ScaleOf(WorldMatrix); }

        DetachFromParent();
        _parent = parent;
        var scene = parent != null ? parent._scene : _scene;
        if (parent != null) parent._children.Add(this);
        else scene?.RootsInternal.Add(this);
        SetSceneRecursive(scene);
        InvalidatePath();
        MarkLayoutDirty();
        if (worldPositionStays)
        {
            Matrix3x2 pw = _parent?.WorldMatrix ?? Matrix3x2.Identity;
            var ps = MathUtil.ScaleOf(pw);
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            _localRotation = worldRot - MathUtil.RotationOf(pw);
            MarkLayoutDirty();
            Position = worldPos;
        }
        RefreshActivation();
    }

    internal void AttachAsRoot(Scene scene)
    {
        DetachFromParent();
        _parent = null;
        scene.RootsInternal.Add(this);
        SetSceneRecursive(scene);
        InvalidatePath();
        MarkLayoutDirty();
        RefreshActivation();
    }

    private void DetachFromParent()
    {
        if (_parent != null) _parent._children.Remove(this);
        else _scene?.RootsInternal.Remove(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        if (_scene == scene) return;
        _scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    private List<Node> Siblings => _parent?._children ?? _scene?.RootsInternal ?? throw new InvalidOperationException("The node has no parent and no scene");

    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : _scene?.RootsInternal.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        int cur = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (cur == index) return;
        list.RemoveAt(cur);
        list.Insert(index, this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a '/'-separated name path ("A/B/C"); inactive nodes are found too.</summary>
    public Node? Find(string path)
    {
        Node? cur = this;
        int start = 0;
        while (cur != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            if (part.Length > 0) cur = cur.FindChild(part);
            if (slash < 0) break;
            start = slash + 1;
        }
        return cur;
    }

    private Node? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var c in _children) if (name.SequenceEqual(c._name)) return c;
        return null;
    }

    /// <summary>True when other is this node or one of its ancestors.</summary>
    public bool IsChildOf(Node other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    /// <summary>Switches the node off, destroys its components and removes it from the tree.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        RefreshActivation();
        DestroyTree();
        DetachFromParent();
        _parent = null;
        _scene?.OnNodeDestroyed(this);
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyTree();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (!c.IsDestroyed) { c.DestroyInternal(); c.OnDetached(); }
        }
    }

    // ---------------- components ----------------

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException("The node is destroyed");
        var c = new T();
        _components.Add(c);
        c.Attach(this);
        if (c is Behaviour b && _activeInHierarchy) _scene!.ActivateBehaviour(b);
        return c;
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Returns the existing component of type T or adds one.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public IReadOnlyList<Component> Components => _components;

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>Searches this node, then its descendants depth first (active ones only unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && _scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            if (!includeInactive && !ch._activeSelf) continue;
            var found = ch.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        CollectInChildren(into, includeInactive);
        return into;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(into);
        foreach (var ch in _children) ch.CollectInChildren(into, includeInactive);
    }

    /// <summary>Searches this node, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        if (!_components.Contains(c)) return;
        if (!c.IsDestroyed) c.DestroyInternal();
        c.OnDetached();
        _components.Remove(c);
    }

    public override string ToString() => Path;
}
