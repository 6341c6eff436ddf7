using Vaultbrink.Bots;
using Vaultbrink.Core;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

/// <summary>Brings a run to the moment that a test of the screens is about, without the frames in between.</summary>
internal static class StagedRuns
{
    public const long Mighty = 1000 * Ppm.One;

    public static EquippedSkill[] FourSkills =>
        [new(SkillDef.EmberBolt, 1), new(SkillDef.Gust, 1), new(SkillDef.Mend, 1), new(SkillDef.Quake, 1)];

    /// <summary>A hero who can neither win nor run away.</summary>
    public static SimConfig Hopeless => new() { MonsterHpPpm = Mighty, Arena = Core.Arena.Spire };

    /// <summary>A hero who wins every fight.</summary>
    public static SimConfig Champion(int level = 1, params CardRef[] cards) => new()
    {
        PlayerLevel = level,
        CardHpPpm = Mighty,
        CardDamagePpm = Mighty,
        Skills = FourSkills,
        Cards = [.. cards, .. new CardRef[Cards.MaxSlots - cards.Length]],
    };

    extension(HeadlessGame game)
    {
        public Simulation Sim => game.Host.Sim!;

        /// <summary>Begins a run of the test's own making, played from the keyboard and the touch controls.</summary>
        public void Stage(SimConfig config, IInputSource? input = null)
        {
            game.Host.Begin(config, runId: null, input ?? game.Session.Keyboard);
            game.Redraw();
        }

        /// <summary>Lets a bot fight, and go deeper, until the window after this floor is open.</summary>
        public void ClearFloor(int floor)
        {
            var bot = new Bot(BotStyle.Expert);
            while (game.Sim.Phase != SimPhase.Window || game.Sim.Floor < floor)
            {
                Assert.False(game.Sim.HasEnded);
                game.Host.Rec!.Step(bot.Decide(game.Sim));
            }

            game.Redraw();
        }

        /// <summary>Plays ticks with the run's own input until the state is reached.</summary>
        public void StepUntil(Func<Simulation, bool> reached)
        {
            while (!reached(game.Sim))
            {
                Assert.True(game.Host.Running);
                game.Do(game.Host.StepOnce);
            }

            game.Redraw();
        }

        /// <summary>A frame in which no time passes.</summary>
        public void Redraw() => game.Frame(0);
    }
}
