using System.Diagnostics.CodeAnalysis;
using Vaultbrink.Core;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Session;

/// <summary>Turns frames of any length into the simulation's fixed ticks, and records the run as it goes.</summary>
public sealed class SimHost : Component
{
    public const float TickSeconds = 1f / Simulation.TicksPerSecond;

    /// <summary>At a time scale of 1. The rest of a longer hitch is dropped, not caught up on.</summary>
    public const int MaxTicksPerFrame = 8;

    // Seconds not yet turned into steps.
    private float _acc;

    /// <summary>Raised at the start of every step, while the simulation still holds the last step's events.</summary>
    public event Action? BeforeStep;

    /// <summary>Raised once when a run stops. A phase that is not final means that it was abandoned.</summary>
    public event Action<SimHost>? RunEnded;

    /// <summary>A multiplier on real time.</summary>
    public float TimeScale { get; set; } = 1;

    public bool Paused { get; set; }

    /// <summary>The current run, or the last one until the next begins.</summary>
    public RecordingSimulation? Rec { get; private set; }

    public IInputSource? Input { get; private set; }

    /// <summary>The server's id of a ticketed run; null for practice and demo runs.</summary>
    public string? RunId { get; private set; }

    [MemberNotNullWhen(true, nameof(Rec), nameof(Sim), nameof(Input))]
    public bool Running { get; private set; }

    public Simulation? Sim => Rec?.Sim;

    public bool IsPractice => RunId is null;

    /// <summary>How much of the next tick has passed, from 0 to 1, for drawing between ticks.</summary>
    public float Alpha => Math.Clamp(_acc / TickSeconds, 0, 1);

    private float StepCap => MaxTicksPerFrame * (float.IsFinite(TimeScale) ? Math.Max(1, MathF.Ceiling(TimeScale)) : 1);

    /// <summary>Starts a run. The caller sees to it that none is running.</summary>
    public void Begin(SimConfig cfg, string? runId, IInputSource input)
    {
        Rec = new RecordingSimulation(cfg);
        RunId = runId;
        Input = input;
        Paused = false;
        Running = true;
        _acc = 0;
    }

    public void StepOnce()
    {
        if (!Running)
            return;

        BeforeStep?.Invoke();
        Input.Poll();
        Rec.Step(Input.Read(Sim));
        if (Sim.HasEnded)
            Finish();
    }

    /// <summary>Plays that many ticks at once, or fewer if the run ends.</summary>
    public void Advance(int ticks)
    {
        for (int i = 0; i < ticks && Running; i++)
            StepOnce();
    }

    /// <summary>Stops the running run, if there is one, in whatever phase it is.</summary>
    public void Abandon()
    {
        if (Running)
            Finish();
    }

    /// <summary>Stops and raises <see cref="RunEnded"/>, whether or not a run was running.</summary>
    public void Finish()
    {
        Running = false;
        Paused = false;
        RunEnded?.Invoke(this);
    }

    protected override void OnUpdate()
    {
        if (!Running || Paused)
            return;

        Input.Poll();
        _acc += World.Clock.UnscaledDelta * TimeScale;
        for (int steps = 1; Running && _acc >= TickSeconds; steps++)
        {
            StepOnce();
            _acc = steps < StepCap ? _acc - TickSeconds : 0;
        }
    }
}
