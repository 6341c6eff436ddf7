using Vaultbrink.Core;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

/// <summary>A host and a floor view without any art, on a floor where only the test's own monsters appear.</summary>
internal sealed class BareArena : IInputSource, IDisposable
{
    private readonly App _app;

    public BareArena()
    {
        _app = new App(Platform, new Random(1));
        Node scene = World.Root.Add(new Node("Scene"));
        Host = scene.Add(new SimHost());
        Camera cam = scene.Add(new Node("Camera")).Add(new Camera());
        View = scene.Add(new Node("View")).Add(new FloorView { Host = Host, Cam = cam });
    }

    public FakePlatform Platform { get; } = new();

    public World World => _app.World;

    public SimHost Host { get; }

    public FloorView View { get; }

    public Simulation Sim => Host.Sim!;

    public SimInput Input { get; set; }

    /// <summary>An effect template of one speck that lives for the given time.</summary>
    public static Node Effect(string name, float seconds = 1)
    {
        var effect = new Node(name);
        effect.Add(new Particles(new ParticleSettings { Burst = 1, Lifetime = seconds }));
        return effect;
    }

    /// <summary>Begins a run in which nobody dies soon, and draws it.</summary>
    public void Begin(SkillDef? skill = null, long monsterHpPpm = 1000 * Ppm.One, CardRef card = default)
    {
        var config = new SimConfig { MonsterHpPpm = monsterHpPpm, CardHpPpm = 1000 * Ppm.One };
        config.Skills[0] = skill is null ? default : new EquippedSkill(skill, 1);
        config.Cards[0] = card;
        Host.Begin(config, runId: null, this);
        View.ResetView();
        Sim.ClearPendingSpawns();

        // Far away, it keeps the floor from being cleared.
        Sim.SpawnMonster(MonsterDefs.Spitter, Vec2.FromUnits(-500, 0));
        Frame(0);
    }

    /// <summary>Spawns a monster and returns its figure.</summary>
    public Node Spawn(MonsterDef def, long x, long y, out Monster monster)
    {
        monster = Sim.SpawnMonster(def, Vec2.FromUnits(x, y));
        Frame(0);
        return View.Node.Find($"{def.Id}#{monster.Id}")!;
    }

    public void Frame(float seconds)
    {
        _app.Frame(seconds);
        Platform.Log.ThrowIfErrors();
    }

    /// <summary>Runs one frame that holds that many steps.</summary>
    public void Step(int steps = 1)
    {
        Host.Advance(steps - 1);
        Frame(SimHost.TickSeconds);
    }

    public void StepUntil(Func<bool> reached) => Patience.Until(reached, () => Step());

    public Node[] Shown(string name) => [.. View.Node.Children.Where(node => node.Name == name && node.Active)];

    public void Poll()
    {
    }

    public SimInput Read(Simulation sim) => Input;

    public void Dispose()
    {
        _app.Dispose();
        Platform.Dispose();
    }
}
