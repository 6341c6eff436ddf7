using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Scene;

/// <summary>One app's nodes, and everything that their components may ask for. Worlds share nothing.</summary>
public sealed class World
{
    private readonly MainThreadContext _mainThread;
    private readonly Dictionary<Type, ILiveSet> _liveSets = new() { [typeof(Component)] = new LiveSet<Component>() };
    private readonly Dictionary<Type, object> _shared = [];
    private readonly PriorityQueue<Node, float> _doomed = new();
    private readonly List<Component> _calling = [];

    internal World(IPlatform platform, Random random)
    {
        Platform = platform;
        Random = random;
        Root = new Node("Root") { World = this };
        _mainThread = new MainThreadContext(platform.Log);
    }

    public Node Root { get; }

    public IPlatform Platform { get; }

    public Log Log => Platform.Log;

    public FrameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>For decoration only: nothing that must be replayed may draw from it.</summary>
    public Random Random { get; }

    /// <summary>The live components of a type, without a search. Enable and disable none while walking them.</summary>
    public ReadOnlySpan<T> Live<T>() where T : class
    {
        if (!_liveSets.TryGetValue(typeof(T), out ILiveSet? set))
        {
            set = new LiveSet<T>();
            foreach (Component component in Live<Component>())
                set.Track(component);
            _liveSets.Add(typeof(T), set);
        }

        return ((LiveSet<T>)set).Items;
    }

    /// <summary>This world's one instance of a type, made on first use: the home of what would be a static.</summary>
    public T Shared<T>() where T : class, new() => Shared(static _ => new T());

    /// <inheritdoc cref="Shared{T}()"/>
    public T Shared<T>(Func<World, T> make) where T : class
    {
        if (!_shared.TryGetValue(typeof(T), out object? instance))
            _shared.Add(typeof(T), instance = make(this));
        return (T)instance;
    }

    /// <summary>Completes at the start of the next frame.</summary>
    public Task NextFrame()
    {
        var frame = new TaskCompletionSource();
        _mainThread.Post(_ => frame.SetResult(), null);
        return frame.Task;
    }

    /// <summary>Lets a task run on with nobody waiting for it. If it fails, the failure is logged.</summary>
    public async void Detach(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    /// <summary>For calls into the world from outside a frame, so that what they await resumes inside one.</summary>
    public MainThreadScope EnterMainThread() => new(_mainThread);

    internal void Update(float seconds)
    {
        Clock.Advance(seconds);
        _mainThread.Drain();
        CallAll(Callback.Start);
        ReportFocusChanges();
        CallAll(Callback.Update);
        CallAll(Callback.LateUpdate);
        while (_doomed.TryPeek(out _, out float due) && due <= Clock.Time)
            _doomed.Dequeue().Destroy();
    }

    internal void Quit()
    {
        CallAll(Callback.Quit);
        Root.Destroy();
    }

    internal void DestroyAfter(Node node, float seconds) => _doomed.Enqueue(node, Clock.Time + seconds);

    internal void Track(Component component)
    {
        foreach (ILiveSet set in _liveSets.Values)
            set.Track(component);
    }

    private void ReportFocusChanges()
    {
        foreach (InputEvent input in Input.Events)
        {
            if (input.Kind is InputEventKind.FocusLost or InputEventKind.FocusGained)
                CallAll(input.Kind == InputEventKind.FocusLost ? Callback.FocusLost : Callback.FocusGained);
        }
    }

    private void CallAll(Callback callback)
    {
        // Over a copy, because callbacks switch components on and off.
        _calling.AddRange(Live<Component>());
        foreach (Component component in _calling)
            component.CallIfLive(callback);
        _calling.Clear();
    }
}
