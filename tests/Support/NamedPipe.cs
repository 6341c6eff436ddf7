namespace Vaultbrink.TestSupport;

/// <summary>Named pipes in place of files. Opening one to read waits until something opens it to write.</summary>
public static class NamedPipe
{
    public static void Make(string path)
    {
        File.Delete(path);
        using var mkfifo = new ChildProcess("mkfifo", [path]);
        if (mkfifo.WaitForExit() != 0)
            throw new IOException($"mkfifo failed: {mkfifo.Output}");
    }

    /// <summary>
    /// Does the work on a thread of its own, so that a test fails, rather than hangs, when it blocks.
    /// </summary>
    public static void WithoutBlocking(Func<Task> work)
    {
        // A task could be run inline by the very wait that is to time it out.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work().GetAwaiter().GetResult();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        })
        { IsBackground = true };
        thread.Start();
        if (!thread.Join(Patience.Limit))
            throw new TimeoutException("Blocked in opening a file");
        if (failure is not null)
            throw new AggregateException(failure);
    }

    /// <inheritdoc cref="WithoutBlocking(Func{Task})"/>
    public static void WithoutBlocking(Action work) => WithoutBlocking(() =>
    {
        work();
        return Task.CompletedTask;
    });
}
