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

    /// <summary>The programs that it starts.</summary>
    public string[] Needs { get; init; } = [];

    public IEnumerable<string> MissingPrograms => Needs.Where(program => !IsOnPath(program));

    private static bool IsOnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(folder => File.Exists(Path.Combine(folder, program)));
}
