using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Puts one look together on the <see cref="ArenaPlan"/>. Its chance is seeded: it is always the same place.</summary>
internal abstract class SceneryBuilder(string name, SceneryMaterials materials, int seed)
{
    private const float SignRadius = 0.62f;
    private const float HaloSize = 4.6f;
    private const float AdriftHeight = -4f;

    protected static readonly Vector2 Medallion = new(0f, (ArenaPlan.InnerField + ArenaPlan.Frieze) / 2f);

    protected Random Random { get; } = new(seed);

    protected SceneryMaterials Materials { get; } = materials;

    protected Node Root { get; } = new(name);

    public Node Build()
    {
        AddMasonry(Root, "Emblem", bearing: 0f, LayEmblem);
        for (int wedge = 0; wedge < ArenaPlan.Wedges; wedge++)
            AddWedge(wedge);

        AddMarks(ArenaView.MilestoneMarks, FloorMarks.LayMilestone, FloorMarks.MilestoneMotes);
        AddMarks(ArenaView.BossMarks, FloorMarks.LayBoss, FloorMarks.BossMotes);
        AddSurroundings();
        return Root;
    }

    /// <summary>Draws in the material that takes the mood's accent colour.</summary>
    protected static void Inlay(Mason mason, Action draw) => InPart(mason.Pen, SceneryMaterials.InlayPart, draw);

    /// <summary>A six-sided crystal with a point at either end, in the material that takes the mood's crystal colour.</summary>
    protected static void Shard(MeshBuilder pen, Vector3 centre, Vector3 degrees, float radius, float length)
    {
        using (pen.At(centre, degrees, new Vector3(radius, length, radius)))
            InPart(pen, SceneryMaterials.CrystalPart, () => pen.Lathe(5, [new(0f, -0.5f), new(1f, -0.1f), new(0f, 0.5f)]));
    }

    /// <summary>Stands the mason's plane up as a wall that faces outward, with its y running down from a height.</summary>
    protected static MeshBuilder.Placement OnWall(Mason mason, float distance, float top) =>
        mason.Pen.At(new Vector3(0f, top, distance), new Vector3(90f, 0f, 0f));

    /// <summary>Carries a profile of (distance, height) points, from the inside out, along a wedge's edge.</summary>
    protected static void Moulding(MeshBuilder pen, Color color, params Vector2[] profile)
    {
        static Vector3 End(Vector2 point, int side) => new(side * point.X * ArenaPlan.Spread, point.Y, point.X);
        for (int point = 1; point < profile.Length; point++)
        {
            (Vector2 from, Vector2 to) = (profile[point - 1], profile[point]);
            pen.Face([End(from, -1), End(to, -1), End(to, 1), End(from, 1)], [color, color, color, color], []);
        }
    }

    protected abstract void LayEmblem(Mason mason);

    protected abstract void LayFloor(Mason mason, Color element);

    protected abstract void BuildRim(Mason mason);

    /// <summary>Builds about the origin, up to a crystal that floats at that height.</summary>
    protected abstract void BuildTower(Mason mason, float crystalHeight, Color element);

    /// <summary>Builds about the origin, up to the height at which the arcs land.</summary>
    protected abstract void BuildPillar(Mason mason, float tipHeight);

    protected abstract void BuildCrystal(MeshBuilder pen, Color element);

    protected abstract void AddSurroundings();

    protected Node AddMasonry(Node parent, string name, float bearing, Action<Mason> build)
    {
        var mason = new Mason(Random, bearing);
        build(mason);
        Node node = parent.Add(new Node(name) { LocalRotation = Rotations.Euler(0f, bearing, 0f) });
        node.Add(new MeshRenderer(mason.Pen.Build(name), Materials.Masonry));
        return node;
    }

    /// <summary>Something that floats by itself, a little lower than the floor, at a place in the picture.</summary>
    protected void AddAdrift(float x, float y, float size, Action<Mason> build)
    {
        Vector3 place = Vector3.Transform(new Vector3(x, y, 0f), ArenaPlan.View);
        Vector3 sight = Vector3.Transform(Vector3.UnitZ, ArenaPlan.View);
        place += sight * (AdriftHeight - place.Y) / sight.Y;
        Node mooring = Root.Add(new Node("Adrift") { LocalPosition = place, LocalScale = new Vector3(size) });
        AddMasonry(mooring, "Rock", bearing: 0f, build).Add(new Hover(degreesPerSecond: 2f, bob: 0.1f));
    }

    /// <summary>A ring that wanders round a circle, for rock.</summary>
    protected Vector3[] Ragged(int sides, float radius, float height, float stray) =>
    [
        .. Enumerable.Range(0, sides).Select(side =>
            MeshBuilder.OnCircle((side + Random.Between(-stray, stray)) * 360f / sides, radius * Random.Between(1f - stray, 1f + stray))
                with { Y = height + radius * Random.Between(-stray, stray) }),
    ];

    private static void InPart(MeshBuilder pen, int part, Action draw)
    {
        Color color = pen.Color;
        (pen.Part, pen.Color) = (part, Color.White);
        draw();
        (pen.Part, pen.Color) = (SceneryMaterials.StonePart, color);
    }

    /// <summary>Upright on the screen, whichever wedge it lies in.</summary>
    private static void LaySign(Mason mason, int wedge, Color element)
    {
        mason.Pen.Glow = 0.55f;
        using (mason.Pen.At(new Vector3(0f, 0f, Medallion.Y), Vector3.UnitY * (ArenaPlan.ViewYaw - mason.Bearing)))
        {
            foreach (Vector2[] stroke in ElementSigns.Strokes[wedge])
                mason.Stroke([.. stroke.Select(point => point * SignRadius)], 0.1f, element.Brightened(0.88f), layer: 7);
        }
    }

    private void AddWedge(int wedge)
    {
        (_, float bearing, Color element) = TowerZaps.Towers[wedge];
        (Vector3 crystal, Vector3 tip) = (ArenaPlan.Crystal(wedge), ArenaPlan.PillarTip(wedge));
        AddMasonry(Root, "Floor", bearing, mason =>
        {
            LayFloor(mason, element);
            LaySign(mason, wedge, element);
        });
        AddMasonry(Root, "Rim", bearing, BuildRim);
        AddMasonry(Root, "Tower", bearing, mason => BuildTower(mason, crystal.Y, element)).Position = crystal with { Y = 0f };
        AddMasonry(Root, "Pillar", bearing + ArenaPlan.WedgeDegrees / 2f, mason => BuildPillar(mason, tip.Y)).Position =
            tip with { Y = 0f };
        AddCrystal(Root.Add(new Node("Crystal") { LocalPosition = crystal }), element);
    }

    private void AddCrystal(Node place, Color element)
    {
        var pen = new MeshBuilder();
        BuildCrystal(pen, element);
        Node gem = place.Add(new Node("Gem"));
        gem.Add(new MeshRenderer(pen.Build("Gem"), Materials.Element));
        gem.Add(new Hover(degreesPerSecond: 24f, bob: 0.08f));

        Node halo = place.Add(new Node("Halo") { LocalRotation = ArenaPlan.View, LocalScale = new Vector3(HaloSize) });
        halo.Add(new MeshRenderer(Primitives.Quad, Materials.Halo))
            .Overrides.SetColor(Material.BaseColorName, element.WithAlpha(0.5f));
    }

    private void AddMarks(string name, Action<Mason> lay, ParticleSettings motes)
    {
        Node marks = AddMasonry(Root, name, bearing: 0f, mason =>
        {
            for (int wedge = 0; wedge < ArenaPlan.Wedges; wedge++)
            {
                using (mason.Pen.At(Vector3.Zero, Vector3.UnitY * (wedge + 0.5f) * ArenaPlan.WedgeDegrees))
                    lay(mason);
            }
        });
        marks.Add(new Node("Motes")).Add(new Particles(motes with { Material = Materials.Mote }));
        marks.Active = false;
    }
}
