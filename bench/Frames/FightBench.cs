using Vaultbrink.Bench.Measuring;
using Vaultbrink.Core;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Bench.Frames;

/// <summary>
/// The worst that a fight gets: twelve monsters round the hero, in the second after four area skills have all gone off
/// at once. In real play cooldowns leave such a moment only every ten seconds or so.
/// </summary>
internal static class FightBench
{
    private const int WarmUpRounds = 3;
    private const int Rounds = 8;
    private const int FramesPerRound = 60;
    private const long Unkillable = 100 * Ppm.One;

    private static readonly SkillDef[] Skills = [SkillDef.Meteor, SkillDef.Deluge, SkillDef.Quake, SkillDef.Cyclone];

    private static readonly (int X, int Y)[] MonsterPlaces =
        [(2, 0), (2, 2), (0, 3), (-3, 3), (-3, 0), (-2, -2), (0, -4), (3, -3), (5, 1), (1, 5), (-5, 2), (-2, -5)];

    public static void Run()
    {
        using var game = new ShownGame();
        double firstHitchMs = Fight(game).Max(frame => frame.WholeMs);
        for (int round = 1; round < WarmUpRounds; round++)
            Fight(game);
        FrameCost[] frames = [.. Enumerable.Range(0, Rounds).SelectMany(_ => Fight(game))];

        Report.Median("frame", frames.Select(frame => frame.WholeMs), "ms", Target.Frame);
        RunFigures.Note(RunFigures.FightFrameMs, Measure.Median(frames.Select(frame => frame.WholeMs)));
        Report.Median("of which updates", frames.Select(frame => frame.UpdateMs), "ms", Target.Under(1));
        Report.Median("draw calls", frames.Select(frame => frame.Calls), "a frame");
        Report.Median("triangles", frames.Select(frame => frame.Triangles), "a frame");
        Report.Median("allocated", frames.Select(frame => frame.Bytes), "bytes a frame");
        Report.Value("slowest frame of the first fight", firstHitchMs, "ms");
        RunFigures.ReportInFrames("the same, in frames of the fight", firstHitchMs, Target.FirstTime);
    }

    private static FrameCost[] Fight(ShownGame game)
    {
        var config = new SimConfig
        {
            Arena = Arena.Spire,
            MonsterHpPpm = Unkillable,
            CardHpPpm = Unkillable,
            Skills = [.. Skills.Select(skill => new EquippedSkill(skill, 1))],
        };

        // The session turns the screens and the camera to the run; the host then plays this one in its place.
        game.BeginRun();
        SimHost host = game.Scene.Host;
        host.Begin(config, runId: null, new WalkAndCast());
        host.Sim!.ClearPendingSpawns();
        foreach ((int index, (int x, int y)) in MonsterPlaces.Index())
            host.Sim.SpawnMonster(MonsterDefs.All[index % MonsterDefs.All.Count], Vec2.FromUnits(x, y));

        return game.Frames(FramesPerRound);
    }

    private sealed class WalkAndCast : IInputSource
    {
        public void Poll()
        {
        }

        public SimInput Read(Simulation sim) => new(MoveX: sim.Tick % 20 < 10 ? 1 : -1, SkillMask: 0b1111);
    }
}
