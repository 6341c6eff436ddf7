namespace Vaultbrink.Core.Tests;

/// <summary>Shortcuts to the situations that tests start from.</summary>
internal static class Play
{
    public static EquippedSkill[] Skills(params SkillDef[] defs) => [.. defs.Select(def => new EquippedSkill(def, 1))];

    public static CardRef Card(string name, int level = 1) =>
        new(Cards.All.Single(def => def.Name == name).Id, CardVariant.Normal, level);

    /// <summary>A fight against these monsters in place of the floor's wave, the player at the origin.</summary>
    public static Simulation Against(SimConfig config, params (MonsterDef Def, long X, long Y)[] monsters)
    {
        var sim = new Simulation(config);
        sim.ClearPendingSpawns();
        foreach ((MonsterDef def, long x, long y) in monsters)
            sim.SpawnMonster(def, new Vec2(x, y));
        return sim;
    }

    /// <summary>A run whose first floor has just been cleared.</summary>
    public static Simulation InWindow(SimConfig config)
    {
        Simulation sim = Against(config);
        sim.Step(default);
        return sim;
    }

    /// <summary>Steps without input up to and including the step that emits such an event.</summary>
    public static SimEvent StepUntil(this Simulation sim, SimEventType type)
    {
        const int GiveUpTick = 100_000;

        do
        {
            Assert.False(sim.HasEnded || sim.Tick > GiveUpTick, $"No {type} event came.");
            sim.Step(default);
        }
        while (!sim.Events.Any(e => e.Type == type));
        return sim.Events.First(e => e.Type == type);
    }

    /// <summary>The <c>A</c> of each event of this type in the last step.</summary>
    public static IEnumerable<int> Subjects(this Simulation sim, SimEventType type) =>
        sim.Events.Where(e => e.Type == type).Select(e => e.A);
}
