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

    /// <summary>Does the work on a thread of its own, so that a test fails, rather than hangs, when it blocks.</summary>
    public static void WithoutBlocking(Func<Task> work)
    {
        var task = Task.Run(work);
        if (!task.Wait(Patience.Limit))
            throw new TimeoutException("Blocked in opening a file");
    }

    /// <inheritdoc cref="WithoutBlocking(Func{Task})"/>
    public static void WithoutBlocking(Action work) => WithoutBlocking(() =>
    {
        work();
        return Task.CompletedTask;
    });
}
