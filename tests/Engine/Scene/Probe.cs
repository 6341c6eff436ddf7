/*
 * Lets tests observe the order of component callbacks: each override passes its name to Note,
 * which adds an entry such as "a.update" to a journal that several probes can share.
 */
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Tests.Scene;

/// <summary>Writes every callback it gets into a journal, and runs what the test gives it.</summary>
internal sealed class Probe(List<string> journal) : Component
{
    public Action? Started { get; init; }

    public Action? Updated { get; set; }

    public Node? Target { get; set; }

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start", Started);

    protected override void OnUpdate() => Note("update", Updated);

    protected override void OnLateUpdate() => Note("late");

    protected override void OnFocusChanged(bool focused) => Note(focused ? "focus" : "blur");

    protected override void OnQuit() => Note("quit");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// A target inside the copied tree is swapped for its copy, while one outside it stays the same
    /// node.
    /// </summary>
    protected override void OnCopied(CopyMap copies) => Target = copies.Of(Target);

    private void Note(string callback, Action? then = null)
    {
        // The entry is written before the action runs, so whatever the action causes is listed
        // after it, and the entry remains if the action throws.
        journal.Add($"{Node.Name}.{callback}");
        then?.Invoke();
    }
}
