namespace Vaultbrink.Engine.Scene;

/// <summary>
/// A named place in a tree, with a transform and components. A tree outside any world is a template: it does nothing
/// until it, or a copy of it, is added under a world's root.
/// </summary>
public sealed partial class Node(string name)
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];

    public string Name { get; set; } = name;

    /// <summary>Null for a template.</summary>
    public World? World { get; internal set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>Switching a node off switches off everything under it.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            RefreshLive();
        }
    } = true;

    /// <summary>In a world, not destroyed, and active like every node above it.</summary>
    public bool ActiveInWorld => Active && !IsDestroyed && (Parent?.ActiveInWorld ?? World is not null);

    public bool IsDestroyed { get; private set; }

    /// <summary>Puts a node under this one, keeping its local transform, and returns it.</summary>
    public Node Add(Node child)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed || child.IsDestroyed, this);
        if (child.World is not null && child.World != World)
            throw new InvalidOperationException($"{child.Name} cannot leave its world.");

        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        child.InvalidateWorldMatrix();

        if (World is not null && child.World is null)
        {
            // In passes, so that a component being created finds its whole tree in the world.
            child.Enter(World);
            child.CreateComponents();
        }

        child.RefreshLive();
        return child;
    }

    /// <summary>Puts a component on this node and returns it.</summary>
    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Node = this;
        _components.Add(component);
        if (World is not null)
        {
            component.Create();
            component.RefreshLive();
        }

        return component;
    }

    /// <summary>A copy of this tree that is in no world yet.</summary>
    public Node Copy()
    {
        var copies = new CopyMap();
        Node copy = CopyTree(copies);
        foreach (Component component in copy.GetAllInTree<Component>())
            component.FinishCopy(copies);
        return copy;
    }

    /// <summary>Takes this tree out of its world at once and for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Parent?._children.Remove(this);
        RefreshLive();
        while (_children.Count > 0)
            _children[^1].Destroy();
        foreach (Component component in _components)
            component.Destroy();
    }

    /// <summary>Destroys this tree once the seconds have passed on its world's scaled clock.</summary>
    public void DestroyAfter(float seconds) =>
        (World ?? throw new InvalidOperationException($"{Name} is not in a world.")).DestroyAfter(this, seconds);

    public override string ToString() => Name;

    private Node CopyTree(CopyMap copies)
    {
        var copy = new Node(Name)
        {
            Active = Active,
            LocalPosition = LocalPosition,
            LocalRotation = LocalRotation,
            LocalScale = LocalScale,
        };
        copies.Add(this, copy);
        foreach (Component component in _components)
            copies.Add(component, copy.Add(component.Clone()));
        foreach (Node child in _children)
            copy.Add(child.CopyTree(copies));
        return copy;
    }

    private void Enter(World world)
    {
        World = world;
        foreach (Node child in _children)
            child.Enter(world);
    }

    // The walks below call into components, which may add and destroy nodes: hence the indexes.
    private void CreateComponents()
    {
        for (int i = 0; i < _components.Count; i++)
            _components[i].Create();
        VisitChildren(static child => child.CreateComponents());
    }

    private void RefreshLive()
    {
        if (World is null)
            return;

        for (int i = 0; i < _components.Count; i++)
            _components[i].RefreshLive();
        VisitChildren(static child => child.RefreshLive());
    }

    private void VisitChildren(Action<Node> visit)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            Node child = _children[i];
            visit(child);

            // A child was removed and the rest moved up. Visiting twice does no harm, skipping one would.
            if (i >= _children.Count || _children[i] != child)
                i = -1;
        }
    }
}
