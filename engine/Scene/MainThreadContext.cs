using System.Collections.Concurrent;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Scene;

/// <summary>Runs continuations between frames, so game code never meets another thread.</summary>
internal sealed class MainThreadContext(Log log) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Run, object? State)> _waiting = new();

    public override void Post(SendOrPostCallback run, object? state) => _waiting.Enqueue((run, state));

    public override SynchronizationContext CreateCopy() => this;

    public void Drain()
    {
        // Work posted while draining waits for the next frame, or a yielding loop would never let one end.
        for (int left = _waiting.Count; left > 0 && _waiting.TryDequeue(out var work); left--)
        {
            try
            {
                work.Run(work.State);
            }
            catch (Exception exception)
            {
                log.Error(exception);
            }
        }
    }
}
