namespace Vaultbrink.Engine.Scene;

/// <summary>
/// A behaviour or a visible part of a node. Nothing is called until the node is in a world, so a template is inert.
/// An exception in a callback is logged, and the frame goes on.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private bool _created;
    private bool _started;

    public Node Node
    {
        get => _node ?? throw new InvalidOperationException($"The {GetType().Name} is not on a node.");
        internal set => _node = _node is null
            ? value
            : throw new InvalidOperationException($"The {GetType().Name} is already on {_node.Name}.");
    }

    public World World => Node.World ?? throw new InvalidOperationException($"{Node.Name} is not in a world.");

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshLive();
        }
    } = true;

    /// <summary>Enabled, on a node that is active in a world: between <c>OnEnable</c> and <c>OnDisable</c>.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Once, when the node enters a world, whether it is active or not.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update. Everything that entered the world with it has been created.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Every frame, after every component's update.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>The app is about to end. Nothing has been destroyed yet, and no further frame will come.</summary>
    protected virtual void OnQuit()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on a fresh copy, which shares every reference with its original. Replace the collections that it
    /// changes, and look up in the map the nodes and components that it points to.
    /// </summary>
    protected virtual void OnCopied(CopyMap copies)
    {
    }

    internal Component Clone()
    {
        var copy = (Component)MemberwiseClone();
        copy._node = null;
        copy._created = copy._started = copy.IsLive = false;
        return copy;
    }

    internal void FinishCopy(CopyMap copies) => OnCopied(copies);

    internal void Create()
    {
        if (_created || Node.IsDestroyed)
            return;

        _created = true;
        Call(Callback.Create);
    }

    internal void RefreshLive()
    {
        bool live = _created && Enabled && Node.ActiveInWorld;
        if (live == IsLive)
            return;

        IsLive = live;
        World.Track(this);
        Call(live ? Callback.Enable : Callback.Disable);
    }

    /// <summary>Calls a live component. One that came alive in mid-frame is started before its first update.</summary>
    internal void CallIfLive(Callback callback)
    {
        if (IsLive && !_started && callback != Callback.Quit)
        {
            _started = true;
            Call(Callback.Start);
        }

        if (IsLive && callback != Callback.Start)
            Call(callback);
    }

    internal void Destroy()
    {
        if (_created)
            Call(Callback.Destroy);
    }

    private void Call(Callback callback)
    {
        try
        {
            Dispatch(callback);
        }
        catch (Exception exception)
        {
            World.Log.Error(exception);
        }
    }

    private void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Create: OnCreate(); break;
            case Callback.Enable: OnEnable(); break;
            case Callback.Start: OnStart(); break;
            case Callback.Update: OnUpdate(); break;
            case Callback.LateUpdate: OnLateUpdate(); break;
            case Callback.FocusLost: OnFocusChanged(false); break;
            case Callback.FocusGained: OnFocusChanged(true); break;
            case Callback.Quit: OnQuit(); break;
            case Callback.Disable: OnDisable(); break;
            case Callback.Destroy: OnDestroy(); break;
        }
    }
}
