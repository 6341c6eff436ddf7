using Vaultbrink.Client;
using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

// The demo: the same three floors for everyone who has no account yet, with a line of coaching.
public sealed partial class GameSession
{
    public const int DemoFloors = 3;
    public const ulong DemoSeed = 20261122;

    private const int MovementLessonTicks = 8 * Simulation.TicksPerSecond;

    /// <summary>The current run, or the last one, is the demo.</summary>
    public bool DemoRun { get; private set; }

    public void BeginDemo()
    {
        if (Client is null || Host.Running)
            return;

        SimConfig config = ClientRules.CreateConfig(DefaultAccount(), DemoSeed, 0, cards: null, skills: null);
        Begin(config, runId: null, demo: true);
        Status = "demo run";
    }

    /// <summary>The coaching line for this moment of the demo; null when the demo is not running.</summary>
    /// <param name="touch">The player has the touch controls, not a keyboard.</param>
    public string? DemoCoach(bool touch) => !DemoRun || !Host.Running ? null : Host.Sim switch
    {
        { Phase: SimPhase.Window, Floor: < DemoFloors } =>
            "Floor cleared. KEEP banks your loot and ends the run. DEEP risks it all for the next floor.",
        { Phase: SimPhase.Window } => "That was the last demo floor. Choose KEEP or DEEP: either finishes the demo.",
        { Floor: > 1 } => "The loot at risk (top right) grows every floor. Wipe and it is gone.",
        { Tick: < MovementLessonTicks } => touch
            ? "Move with the stick. Dodge with the round button to slip past attacks."
            : "Move with WASD. Dodge with Space to slip past attacks.",
        _ => touch
            ? "Your four skills cast on their own while AUTO is on. Clear the floor."
            : "Your four skills (1 to 4) cast on their own while AUTO is on. Clear the floor.",
    };

    protected override void OnUpdate()
    {
        if (DemoRun && Host.Sim is { Phase: SimPhase.Fighting, Floor: > DemoFloors })
            Host.Abandon();
        WriteHeldInTime();
    }
}
