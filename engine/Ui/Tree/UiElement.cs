namespace Vaultbrink.Engine.Ui;

/// <summary>A box in the UI's tree, and the base of all other elements.</summary>
public partial class UiElement
{
    private readonly List<UiElement> _children = [];

    public UiElement()
        : this("box")
    {
    }

    private protected UiElement(string typeName) => _node = new StyleNode(typeName);

    /// <summary>The element has left its panel, by itself or with an ancestor.</summary>
    public event Action? Detached;

    public UiElement? Parent { get; private set; }

    /// <summary>In the order of layout and of painting: the last child is on top.</summary>
    public IReadOnlyList<UiElement> Children => _children;

    /// <summary>The panel that shows the element; null while it is in none.</summary>
    public UiPanel? Panel { get; private set; }

    public object? UserData { get; set; }

    /// <summary>Adds the child last, taking it from where it was, and returns it.</summary>
    public T Add<T>(T child) where T : UiElement
    {
        child.Remove();
        return Insert(_children.Count, child);
    }

    public T Insert<T>(int index, T child) where T : UiElement
    {
        if (child.Contains(this))
            throw new InvalidOperationException("An element cannot be put inside itself.");

        child.Remove();
        Link(index, child);
        child.InheritEnabled();
        if (Panel is not null)
            child.Attach(Panel);
        return child;
    }

    /// <summary>Takes the element out of its parent, with its capture, hover, focus and scheduled work.</summary>
    public void Remove()
    {
        if (Parent is not { } parent)
            return;

        parent.Unlink(parent._children.LastIndexOf(this));
        InheritEnabled();
        Detach();
    }

    /// <summary>Removes all children.</summary>
    public void Clear()
    {
        while (_children.Count > 0)
            _children[^1].Remove();
    }

    /// <summary>Makes the element its parent's last child.</summary>
    public void BringToFront()
    {
        if (Parent is not { } parent || parent._children[^1] == this)
            return;

        parent.Unlink(parent._children.IndexOf(this));
        parent.Link(parent._children.Count, this);
        RequestRepaintWithDescendants();
    }

    /// <summary>Whether the other element is this one or lies inside it.</summary>
    public bool Contains(UiElement? other)
    {
        while (other is not null && other != this)
            other = other.Parent;
        return other is not null;
    }

    /// <summary>This element and all inside it, in document order.</summary>
    public List<UiElement> Subtree()
    {
        List<UiElement> elements = [];
        CollectSubtree(elements);
        return elements;
    }

    /// <inheritdoc cref="Find{T}"/>
    public UiElement Find(string name) => Find<UiElement>(name);

    /// <summary>The first element of the name in this subtree.</summary>
    /// <exception cref="UiException">There is none, or it is of another type.</exception>
    public T Find<T>(string name) where T : UiElement =>
        TryFind(name) as T ?? throw new UiException($"There is no {typeof(T).Name} named \"{name}\" in {this}.");

    /// <summary>The first element of the name in this subtree, or null.</summary>
    public UiElement? TryFind(string name)
    {
        if (Name == name)
            return this;
        foreach (UiElement child in _children)
        {
            if (child.TryFind(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The element as a selector would name it.</summary>
    public override string ToString() =>
        _node.TypeName + (Name.Length > 0 ? "#" + Name : "") + string.Concat(Classes.Select(name => "." + name));

    internal void Attach(UiPanel panel)
    {
        Panel = panel;
        _work?.ForEach(panel.Scheduler.Start);
        foreach (UiElement child in _children)
            child.Attach(panel);
    }

    /// <summary>Tells nobody until the whole subtree is out, because a handler may change the tree again.</summary>
    internal void Detach()
    {
        if (Panel is not { } panel)
            return;

        Hide();
        List<UiElement> leaving = Subtree();
        foreach (UiElement element in leaving)
        {
            element.Panel = null;
            element.CancelWork();
        }
        panel.ReleaseDetached();
        foreach (UiElement element in leaving)
            panel.Notify(element.Detached);
    }

    private void CollectSubtree(List<UiElement> elements)
    {
        elements.Add(this);
        foreach (UiElement child in _children)
            child.CollectSubtree(elements);
    }

    private void Link(int index, UiElement child)
    {
        _children.Insert(index, child);
        Box.Insert(index, child.Box);
        child.Parent = this;
        child._node.Parent = _node;
        child.RequestStyle(withDescendants: true);
        MarkEnds(index);
    }

    private void Unlink(int index)
    {
        _children[index].Parent = null;
        _children[index]._node.Parent = null;
        _children.RemoveAt(index);
        Box.RemoveAt(index);
        RequestPlacing();
        MarkEnds(index);
    }

    /// <summary>Updates who is the first and the last child around a place where the children changed.</summary>
    private void MarkEnds(int changed)
    {
        for (int index = Math.Max(0, changed - 1); index <= Math.Min(changed + 1, _children.Count - 1); index++)
        {
            _children[index].SetState(ElementStates.FirstChild, index == 0);
            _children[index].SetState(ElementStates.LastChild, index == _children.Count - 1);
        }
    }
}
