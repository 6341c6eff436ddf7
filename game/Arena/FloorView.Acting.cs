using System.Numerics;
using Vaultbrink.Core;

namespace Vaultbrink.Game.Arena;

// What the figures' animators are told.
public sealed partial class FloorView
{
    /// <summary>The animator parameter that takes a figure's ground speed, in units per second.</summary>
    public const string SpeedParam = "Speed";

    /// <summary>The animator parameter that runs from 0 to 1 through each attack.</summary>
    public const string AttackParam = "Attack";

    /// <summary>Where in an attack the wind-up ends and the blow begins.</summary>
    public const float Cocked = 0.375f;

    private const float SpeedDampingSeconds = 0.08f;
    private const float AttackSeconds = 0.55f;

    /// <summary>The share of its wind-up that a monster has behind it; 0 without one.</summary>
    private static float Windup(Monster monster, Moment moment) => monster.IsWindingUp
        ? 1f - (monster.WindupEndTick - moment.Sim.Tick - moment.Alpha) / monster.Def.WindupTicks
        : 0f;

    /// <param name="readyTick">When the figure may attack next. Each blow puts it off.</param>
    private void Act(Entity figure, Moment moment, int readyTick, float windup = 0f)
    {
        if (figure.Anim is not { } animator)
            return;

        // While no ticks come the last step stays the last, and the figure would run on the spot.
        bool ticking = Host is { Running: true, Paused: false };
        float speed = ticking ? Simulation.TicksPerSecond * Vector3.Distance(figure.Prev, figure.Cur) : 0f;
        animator.SetFloat(SpeedParam, speed, SpeedDampingSeconds, World.Clock.Delta);

        float attack = animator.GetFloat(AttackParam);
        if (readyTick > (figure.ReadyTick ?? readyTick) && readyTick > moment.Sim.Tick)
            attack = Cocked;
        else if (windup > 0f)
            attack = Cocked * windup;
        else if (attack > 0f)
            attack += World.Clock.Delta / AttackSeconds;
        animator.SetFloat(AttackParam, attack < 1f ? attack : 0f);
        figure.ReadyTick = readyTick;
    }
}
