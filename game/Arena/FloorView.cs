using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>
/// Mirrors the host's simulation in the scene: its figures, shots and effects, and the camera that follows the player.
/// It only ever reads the simulation. A finished run stays on show until <see cref="ResetView"/>.
/// </summary>
public sealed partial class FloorView : Component
{
    public const float RingHeight = 0.07f;

    private const float MillisPerUnit = 1000f;

    private readonly List<int> _scratch = [];
    private readonly Dictionary<FootRing, Mesh> _ringMeshes = [];
    private int _lastTick = -1;
    private bool _hooked;

    // The finished run that the view was put to rest from.
    private Simulation? _rested;

    public int MonsterObjects => _monsters.Count;

    public int ShotObjects => _shots.Count;

    /// <summary>The run that the view shows: the host's, unless the view has been put to rest since it began.</summary>
    public Simulation? Shown => Host?.Sim is { } sim && sim != _rested ? sim : null;

    /// <summary>How far the ground tile is from the player, on the floor plane.</summary>
    public float GroundOffset =>
        Ground is null || _player is null ? 0f : OnFloor(Ground.Position - _player.Cur).Length();

    /// <summary>The world point at height <paramref name="y"/> over a position of the simulation.</summary>
    public static Vector3 ToWorld(Vec2 v, float y) => new((float)v.X / Geo.Unit, y, (float)v.Y / Geo.Unit);

    /// <summary>The effect templates of a skill.</summary>
    public SkillVisual? Look(string id)
    {
        for (int row = 0; row < SkillVisuals.Count; row++)
        {
            if (SkillVisuals[row].SkillId == id)
                return SkillVisuals[row];
        }

        return null;
    }

    /// <summary>Clears the stage for a new run.</summary>
    public void ResetView()
    {
        foreach (Entity entity in _monsters.Values.Concat(_shots.Values))
            entity.Destroy();
        _monsters.Clear();
        _shots.Clear();
        ClearEffects();
        _player?.Destroy();
        _player = null;
        _lastTick = -1;
    }

    /// <summary>
    /// Clears away a finished run and shows none until the next begins, so that the arena lies at rest as it did before
    /// the first. A running run is not touched.
    /// </summary>
    public void Rest()
    {
        if (Host is null || Host.Running || Shown is null)
            return;

        _rested = Host.Sim;
        ResetView();
        FloorCalm.Of(World).Reset();
    }

    protected override void OnLateUpdate()
    {
        if (Host is null || Shown is not { } sim)
        {
            if (!_monstersRehearsed && World.Clock.Frame > FramesBeforeRehearsal)
                RehearseMonsters();
            return;
        }

        if (!_hooked)
        {
            Host.BeforeStep += OnBeforeStep;
            _hooked = true;
        }

        bool fighting = Host.Running && sim.Phase == SimPhase.Fighting;
        var moment = new Moment(sim, NewTick: sim.Tick != _lastTick, Host.Alpha, fighting);
        _lastTick = sim.Tick;

        // Events come before the monsters, while one that died in this step still has a place for its effect.
        Entity player = DrawPlayer(moment);
        PlayEvents(sim);
        FollowMovingAreas();
        DrawMonsters(moment, player);
        DrawShots(moment);
        Follow(player);
    }

    protected override void OnDestroy()
    {
        FloorCalm.Of(World).Reset();
        if (_hooked && Host is not null)
            Host.BeforeStep -= OnBeforeStep;
    }

    private static Vector3 OnFloor(Vector3 point) => point with { Y = 0f };

    private static Node Primitive(string name, Mesh shape, Material? material, Vector3 scale)
    {
        var node = new Node(name) { LocalScale = scale };
        node.Add(new MeshRenderer(shape, material));
        return node;
    }

    private static void AddKeyline(Node parent, Mesh shape, Material? material, Vector3 scale, Vector3 offset = default)
    {
        if (material is not null)
            parent.Add(Primitive("Keyline", shape, material, scale)).LocalPosition = offset;
    }

    private void Follow(Entity player)
    {
        Ground?.Position = Vector3.Round(OnFloor(player.Cur), MidpointRounding.ToEven);
        if (Cam is null)
            return;

        Vector3 target = player.Shown with { Y = GreyboxCamera.TargetHeight };
        GreyboxCamera.Apply(Cam, CameraPitch, GreyboxCamera.DefaultYaw, CameraZoom.Of(World).Width, Cam.Aspect, target);
    }

    private void PlaceRing(Entity entity, Material? material)
    {
        if (material is null)
        {
            entity.Ring?.Node.Destroy();
            entity.Ring = null;
            return;
        }

        if (entity.Ring is null)
        {
            if (!_ringMeshes.TryGetValue(entity.RingSize, out Mesh? mesh))
                _ringMeshes[entity.RingSize] = mesh = entity.RingSize.Build();
            entity.Ring = Node.Add(new Node(entity.RingName)).Add(new MeshRenderer(mesh));
        }

        entity.Ring.Material = material;
        entity.Ring.Node.Position = entity.Shown with { Y = RingHeight };
    }

    /// <summary>Destroys the entities that this frame's walk over the simulation's list did not meet.</summary>
    private void RemoveGone(Dictionary<int, Entity> entities, Simulation sim)
    {
        _scratch.Clear();
        foreach ((int id, Entity entity) in entities)
        {
            if (!entity.Met)
                _scratch.Add(id);
            entity.Met = false;
        }

        foreach (int id in _scratch)
        {
            PlayEarlyImpact(entities[id], sim);
            entities[id].Destroy();
            entities.Remove(id);
        }
    }

    /// <summary>What a frame shows: a simulation, <paramref name="Alpha"/> of the way into its latest tick.</summary>
    /// <param name="NewTick">It has stepped since the last frame.</param>
    /// <param name="Fighting">The run is on, and no window or screen after it covers the arena.</param>
    private readonly record struct Moment(Simulation Sim, bool NewTick, float Alpha, bool Fighting);
}
