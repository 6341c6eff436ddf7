/*
 * Queues what is posted to it, such as the continuations of awaits, and runs it on the thread that
 * calls Drain or Finish.
 */
using System.Collections.Concurrent;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>Makes the test's thread the game's: continuations run only when the test says so.</summary>
internal sealed class GameThread : SynchronizationContext, IDisposable
{
    /// <summary>
    /// Read before the constructor installs this context, so Dispose can put the earlier one back.
    /// </summary>
    private readonly SynchronizationContext? _before = Current;
    private readonly ConcurrentQueue<Action> _waiting = new();

    public GameThread() => SetSynchronizationContext(this);

    public bool HasWork => !_waiting.IsEmpty;

    public override void Post(SendOrPostCallback run, object? state) => _waiting.Enqueue(() => run(state));

    public void Drain()
    {
        while (_waiting.TryDequeue(out var work))
            work();
    }

    public T Finish<T>(Task<T> task)
    {
        // Drains while it waits, since the task may need continuations that sit in this queue.
        Patience.Until(() => task.IsCompleted, Drain);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose() => SetSynchronizationContext(_before);
}
