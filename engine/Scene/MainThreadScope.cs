namespace Vaultbrink.Engine.Scene;

/// <summary>Until it is disposed, whatever this thread awaits resumes in a frame of one world.</summary>
public readonly ref struct MainThreadScope
{
    private readonly SynchronizationContext? _outer;

    internal MainThreadScope(MainThreadContext context)
    {
        _outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_outer);
}
