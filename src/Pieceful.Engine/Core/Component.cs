namespace Pieceful.Engine;

/// <summary>Something attached to a node. Plain components have no steps; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private Node? _node;

    /// <summary>The node this component belongs to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");
    public bool IsDestroyed { get; internal set; }
    public Scene? Scene => _node?.Scene;

    internal void Attach(Node node) { _node = node; OnAttached(); }

    /// <summary>Lets framework components register themselves with their node's fast lookups.</summary>
    internal virtual void OnAttached() { }
    internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Removes this component from its node.</summary>
    public void Destroy() => _node?.RemoveComponent(this);

    /// <summary>Called once when the component is removed or its node destroyed.</summary>
    internal virtual void DestroyInternal() => IsDestroyed = true;

    /// <summary>Called when something that affects drawing or layout of the node changes.</summary>
    internal virtual void OnNodeLayoutChanged() { }

    public override string ToString() => $"{GetType().Name} on {_node?.Path ?? "(none)"}";
}
