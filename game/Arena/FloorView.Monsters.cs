/*
 * Keeps one entity per living monster, with its figure, foot ring, health bar and telegraph.
 * DrawMonsters runs once a frame after the player is drawn: it creates entities for ids it has not
 * met, updates them from the simulation, and leaves the rest to RemoveGone. CreateMonster copies
 * the prefab and fits it with Normalise, or builds a plain shape. RehearseMonsters does the costly
 * part of this ahead of time and fills the ring meshes that PlaceRing looks up later.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

public sealed partial class FloorView
{
    /// <summary>The width of the outline under a telegraph, relative to the telegraph.</summary>
    public const float TelegraphKeyline = 1.05f;

    /// <summary>
    /// Below the ground effects at 0.05 and the foot rings at 0.07, so that these lie on top of it.
    /// </summary>
    private const float TelegraphHeight = 0.03f;
    private const float TelegraphThickness = 0.015f;
    private const float MonsterRingInner = 0.38f;
    private const float MonsterRingOuter = 0.5f;
    private const float FallbackWidth = 0.6f;
    /// <summary>
    /// Figures no taller than this keep their scale, which also avoids dividing by zero.
    /// </summary>
    private const float FlattestFigure = 0.01f;
    /// <summary>
    /// Runs under a lower rules number never show the slowed ring.
    /// </summary>
    private const int SlowsSinceRules = 5;

    /// <summary>
    /// Used for a monster whose id has no row in Visuals; the red makes it stand out.
    /// </summary>
    private static readonly MonsterVisual UnknownMonster = new("") { Tint = new Color(1f, 0f, 0f) };

    // The first picture of a start shares the processor with nothing.
    private const int FramesBeforeRehearsal = 2;

    private readonly Dictionary<int, Entity> _monsters = [];
    /// <summary>
    /// One material serves all the fallback shapes, as their tints are set as overrides on the
    /// renderers.
    /// </summary>
    private readonly Material _fallbackMaterial = new("MonsterFallback", Shader.Lit);
    private bool _monstersRehearsed;

    /// <summary>Scales a figure that is in no world yet to a height.</summary>
    /// <returns>The height at which it stands with its lowest point on the floor.</returns>
    private static float Normalise(Node figure, float height)
    {
        // Clears the placement first, so that the bounds are measured from the figure's own
        // origin.
        figure.LocalPosition = Vector3.Zero;
        figure.LocalRotation = Quaternion.Identity;
        List<Renderer> renderers = figure.GetAllInTree<Renderer>();
        if (renderers.Count == 0)
            return 0f;

        // Measured anew at each call, as the second call must see the changed scale.
        Bounds Measure() => Bounds.Union(renderers.Select(renderer => renderer.Bounds));
        // A figure modelled 2 units high and wanted at 1.5 is scaled by 0.75. If its origin is at
        // its middle, its lowest point is then at -0.75 and the result is 0.75.
        if (Measure().Size.Y is > FlattestFigure and var modelled)
            figure.LocalScale *= height / modelled;
        return -Measure().Min.Y;
    }

    /// <summary>
    /// Copies each monster's figure once, in no world, and builds the rings under their feet, while no run is shown. The
    /// first copies after a start take a good part of a frame, which the first floor would otherwise lose.
    /// </summary>
    private void RehearseMonsters()
    {
        // Happens once; a look added to Visuals afterwards pays its cost when its first monster
        // appears.
        _monstersRehearsed = true;
        foreach (MonsterVisual look in Visuals)
        {
            float height = look.Height * FigureScale;
            // Must be worked out exactly as in CreateMonster: the radii are the key to the mesh,
            // and a slightly different float would miss it.
            var ring = new FootRing(height * MonsterRingInner, height * MonsterRingOuter);
            if (!_ringMeshes.ContainsKey(ring))
                _ringMeshes[ring] = ring.Build();
            if (look.Prefab is null)
                continue;

            Node copy = look.Prefab.Copy();
            Normalise(copy, height);
            copy.Destroy();
        }
    }

    /// <returns>Whether it shows.</returns>
    private static bool DrawTelegraph(Entity entity, Monster monster, int tick)
    {
        if (entity.Telegraph is not { } telegraph)
            return false;

        // The range reaches out to both sides, so 1500 gives a width of 3 units.
        float width = 2f * monster.Def.RangeMilli / MillisPerUnit;
        // Still shown on the tick at which the windup ends.
        telegraph.Active = monster.WindupEndTick >= tick;
        telegraph.Position = entity.Shown with { Y = TelegraphHeight };
        telegraph.LocalScale = new Vector3(width, TelegraphThickness, width);
        return telegraph.Active;
    }

    private void DrawMonsters(Moment moment, Entity player)
    {
        Simulation sim = moment.Sim;
        bool warning = false;
        foreach (Monster monster in sim.Monsters)
        {
            if (!_monsters.TryGetValue(monster.Id, out Entity? entity))
                _monsters[monster.Id] = entity = CreateMonster(monster);

            // Comes first, since the ring, the facing and the telegraph read the Shown position it
            // sets. It also marks the entity as met, without which RemoveGone would destroy it.
            entity.Move(monster.Pos, moment);
            PlaceRing(entity, RingMaterialOf(monster, sim));
            entity.Face(OnFloor(player.Cur - entity.Shown));
            Act(entity, moment, monster.AttackReadyTick, Windup(monster, moment));
            entity.Bar?.Show(entity.Go, Cam, monster.Hp, monster.MaxHp, always: false, moment.Fighting);
            // This operator does not short-circuit, so the telegraph is updated even when an
            // earlier one has already raised the warning.
            warning |= DrawTelegraph(entity, monster, sim.Tick);
        }

        FloorCalm.Of(World).Step(warning, World.Clock.Delta);
        RemoveGone(_monsters, sim);
    }

    private Material? RingMaterialOf(Monster monster, Simulation sim)
    {
        // The slow ends on SlowUntilTick itself: with 120, the last slowed tick is 119.
        bool slowed = sim.Rules >= SlowsSinceRules && sim.Tick < monster.SlowUntilTick;
        // Unless both materials are set, the ring does not change with a slow. A null result makes
        // PlaceRing remove the ring.
        bool changes = MonsterRingMaterial is not null && SlowedRingMaterial is not null;
        return slowed && changes ? SlowedRingMaterial : MonsterRingMaterial;
    }

    private Entity CreateMonster(Monster monster)
    {
        MonsterDef def = monster.Def;
        MonsterVisual look = Visuals.FirstOrDefault(row => row.DefId == def.Id, UnknownMonster);
        float height = look.Height * FigureScale;
        Node go = look.Prefab?.Copy() ?? Fallback(look, height);
        // The fallback has its origin at its middle, so it is lifted by half its height. A copy
        // must be normalised before it joins the world below.
        float yOffset = look.Prefab is null ? height / 2f : Normalise(go, height);
        go.Name = $"{def.Id}#{monster.Id}";
        return new Entity(Node.Add(go), monster.Pos, yOffset)
        {
            Anim = go.GetInTree<Animator>(),
            Bar = new HealthBar(Node, height + BarOverHead, BarBackMaterial, BarFillMaterial),
            RingName = def.Id + "Ring",
            RingSize = new FootRing(height * MonsterRingInner, height * MonsterRingOuter),
            Telegraph = def.WindupTicks > 0 ? CreateTelegraph() : null,
        };
    }

    private Node Fallback(MonsterVisual look, float height)
    {
        var shape = new Node(look.DefId) { LocalScale = new Vector3(FallbackWidth, 1f, FallbackWidth) * height };
        MeshRenderer renderer = shape.Add(new MeshRenderer(look.Fallback, _fallbackMaterial));
        renderer.Overrides.SetColor(Material.BaseColorName, look.Tint);
        return shape;
    }

    private Node CreateTelegraph()
    {
        Node telegraph = Primitive("Telegraph", Primitives.Cylinder, TelegraphMaterial, Vector3.One);
        // The scale is relative to the telegraph, its parent. Half as thick and set lower, the
        // disc has its top beneath the telegraph's, so from above it shows as a rim.
        var lowerHalf = new Vector3(TelegraphKeyline, 0.5f, TelegraphKeyline);
        AddKeyline(telegraph, Primitives.Cylinder, KeylineMaterial, lowerHalf, offset: new Vector3(0f, -0.5f, 0f));
        telegraph.Active = false;
        return Node.Add(telegraph);
    }
}
