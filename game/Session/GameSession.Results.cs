using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

// Ending a run: its result for the screens, and its log for the server.
public sealed partial class GameSession
{
    // The loot at risk before the latest step. A wipe empties it within the very step that ends the run.
    private long _lastAtRisk;
    private int _lastAtRiskCards;
    private int _lastAtRiskMaterials;

    /// <summary>Null before the first run has ended.</summary>
    public RunResult? LastRun { get; private set; }

    /// <summary>The runs that have ended since the app started.</summary>
    public int RunsPlayed { get; private set; }

    /// <summary>The last run has ended, its log has been handed on, and no other has begun.</summary>
    public bool IdleAfterRun { get; private set; }

    private static int Sum(ReadOnlySpan<int> counts)
    {
        int sum = 0;
        foreach (int count in counts)
            sum += count;
        return sum;
    }

    private void RememberAtRisk()
    {
        RunState run = Host.Sim!.Run;
        _lastAtRisk = run.AtRiskGold;
        _lastAtRiskCards = run.AtRiskCards.Count;
        _lastAtRiskMaterials = Sum(run.AtRiskMaterials.AsSpan());
    }

    private void OnRunEnded(SimHost ended)
    {
        RunsPlayed++;
        LastRun = ResultOf(ended.Sim!);
        World.Detach(HandOn(ended.RunId, ended.Rec!));
    }

    private RunResult ResultOf(Simulation sim)
    {
        RunState run = sim.Run;
        bool kept = run.Outcome == RunOutcome.Kept;
        return new RunResult
        {
            Outcome = run.Outcome switch
            {
                RunOutcome.Kept => RunResult.KeptOutcome,
                RunOutcome.Wiped => RunResult.WipedOutcome,
                _ => RunResult.AbandonedOutcome,
            },
            Floor = sim.Floor,
            GoldKept = kept ? run.KeptGold : 0,
            GoldLost = kept ? 0 : Math.Max(_lastAtRisk, run.AtRiskGold),
            Xp = run.SavedXp,
            Practice = Host.IsPractice,
            Demo = DemoRun,
            Cards = kept ? run.KeptCards.Count : _lastAtRiskCards,
            Materials = kept ? Sum(run.KeptMaterials.AsSpan()) : _lastAtRiskMaterials,
        };
    }

    private async Task HandOn(string? runId, RecordingSimulation recording)
    {
        try
        {
            if (runId is null)
            {
                Status = "practice run over (nothing credited)";
            }
            else
            {
                // A run left before its first step has no hash in its log yet, and would be rejected for it.
                recording.Log.FinalHash = recording.Sim.StateHash();

                // On disk before the first await: when the app is quitting, nothing after it runs. A log that the
                // device will not take waits in memory, and goes with this sync all the same.
                bool saved = Client!.EnqueueRun(runId, recording.Log.ToBytes());
                _unsavedRunId = saved ? null : runId;
                Status = WithFileProblems(saved ? "run saved, sending" : "run not saved on this device, sending");
                await SyncNow();
            }
        }
        finally
        {
            IdleAfterRun = !Host.Running;

            // A run that is neither on the server nor on disk is lost when the app quits; a script should hear that.
            if (Has(QuitWhenDoneOption))
            {
                WriteHeld();
                World.Platform.Quit(LastRunLost ? RunLostExitCode : 0);
            }
        }
    }
}
