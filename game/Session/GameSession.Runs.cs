using System.Globalization;
using Vaultbrink.Bots;
using Vaultbrink.Client;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

// Beginning a run.
public sealed partial class GameSession
{
    /// <summary>The value of <see cref="StartCheckpoint"/> that means the highest one unlocked.</summary>
    public const int HighestCheckpoint = -1;

    /// <summary>Raised right after the host has begun a run, for views to drop what they show of the last.</summary>
    public event Action? RunBegan;

    /// <summary>When set, the input source of every run.</summary>
    public IInputSource? InputOverride { get; set; }

    /// <summary>The checkpoint chosen on the hub.</summary>
    public int StartCheckpoint { get; set; } = HighestCheckpoint;

    /// <summary>Begins a ticketed run; a practice run if no ticket is left; the demo if it needs an account.</summary>
    public void BeginRun()
    {
        if (Client is null || Host.Running)
            return;

        if (NeedsAccount)
        {
            BeginDemo();
            return;
        }

        Ticket? ticket = Client.TakeTicket();
        ulong seed = ticket?.Seed ?? (ulong)wallClock.GetUtcNow().UtcTicks;
        Begin(NextRunConfig(seed), ticket?.RunId, demo: false);
        Status = WithFileProblems(ticket switch
        {
            not null => "run in progress",

            // A ticket that the disk cannot let go of could be handed out again after a restart.
            null when Client.Tickets.Count > 0 =>
                "practice run (tickets cannot be kept on this device: nothing will be credited)",
            null => "practice run (no ticket: nothing will be credited)",
        });
    }

    /// <summary>
    /// The start of the run that <see cref="BeginRun"/> would begin now, for screens to show ahead of it; null when that
    /// would be the demo, or when there is no client.
    /// </summary>
    public Simulation? PreviewRun() => Client is null || NeedsAccount ? null : new Simulation(NextRunConfig(seed: 0));

    /// <summary>Whether the next run would be a practice run, for want of a ticket.</summary>
    public bool NextRunIsPractice => Client is not { Tickets.Count: > 0 };

    /// <summary>Abandons the running run, if there is one.</summary>
    public void LeaveRun() => Host.Abandon();

    /// <summary>The checkpoint that the next run starts from: always 0 or one that the account has unlocked.</summary>
    public int ResolveStartCheckpoint()
    {
        // No real run gets that deep, and the rules refuse to start there, so such a checkpoint is the server's mistake.
        int[] unlocked = [.. (Account?.checkpoints ?? []).Where(floor => floor <= Simulation.MaxStartCheckpoint)];
        if (StartCheckpoint < 0)
            return unlocked.Append(0).Max();

        return unlocked.Contains(StartCheckpoint) ? StartCheckpoint : 0;
    }

    private SimConfig NextRunConfig(ulong seed)
    {
        AccountDto account = Account ?? DefaultAccount();
        return ClientRules.CreateConfig(
            account, seed, ResolveStartCheckpoint(), Loadouts.ActiveCards(account), Loadouts.ActiveSkills(account));
    }

    private void Begin(SimConfig config, string? runId, bool demo)
    {
        IdleAfterRun = false;
        DemoRun = demo;
        Host.Begin(config, runId, ChooseInput());
        RememberAtRisk(); // Nothing yet; but a run left before its first step must not report the last run's loot.
        RunBegan?.Invoke();
    }

    private IInputSource ChooseInput()
    {
        if (InputOverride is not null)
            return InputOverride;

        return int.TryParse(Arg(BotOption), CultureInfo.InvariantCulture, out int keepAtFloor)
            ? new BotInputSource(BotStyle.Brawler, keepAtFloor)
            : Keyboard;
    }
}
