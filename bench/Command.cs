namespace Vaultbrink.Bench;

/// <summary>A benchmark that can be asked for by name.</summary>
internal sealed record Command(string Name, string Summary, Func<Task> RunAsync)
{
    public Command(string name, string summary, Action run)
        : this(name, summary, () =>
        {
            run();
            return Task.CompletedTask;
        })
    {
    }
}
