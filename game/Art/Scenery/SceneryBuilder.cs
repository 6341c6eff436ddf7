using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Builds one look on the <see cref="ArenaPlan"/>. Its chance is seeded, so it is always alike.</summary>
internal abstract class SceneryBuilder(string name, SceneryMaterials materials, int seed)
{
    private const float SignRadius = 0.58f;
    private const float CrystalLift = 1.3f;
    private const float HaloSize = 4.4f;
    private const float AdriftHeight = -3f;

    // After what stands on them or in front of them.
    private const int PavingOrder = 1;
    private const int RimOrder = 2;

    // Places in the picture, from the arena's centre, and sizes.
    private static readonly (float X, float Y, float Size)[] RocksAdrift =
    [
        (-24.5f, 14f, 1.7f), (-24f, -15.5f, 1.8f), (24f, 16f, 1.5f), (23.5f, -17.5f, 1.3f),
        (-17f, 19.5f, 0.8f), (-18.5f, -20f, 0.8f), (34f, 5f, 1.9f),
    ];

    protected Random Random { get; } = new(seed);

    protected SceneryMaterials Materials { get; } = materials;

    protected Node Root { get; } = new(name);

    /// <summary>A wedge's paving in rings. Each is its own mesh, so that those out of sight are not drawn.</summary>
    protected abstract Action<Mason>[] Paving { get; }

    public Node Build()
    {
        AddMasonry(Root, "Emblem", bearing: 0f, LayEmblem);
        for (int wedge = 0; wedge < ArenaPlan.Wedges; wedge++)
            AddWedge(TowerZaps.Towers[wedge], ArenaPlan.Crystal(wedge), ArenaPlan.PillarTip(wedge));

        AddMarks(ArenaView.MilestoneMarks, FloorMarks.LayMilestone, FloorMarks.MilestoneMotes);
        AddMarks(ArenaView.BossMarks, FloorMarks.LayBoss, FloorMarks.BossMotes);
        foreach ((float x, float y, float size) in RocksAdrift)
            AddRockAdrift(new Vector3(x, y, 0f), size);
        AddWeather();
        return Root;
    }

    /// <summary>For a crystal's four rings, from its dark foot to its bright point.</summary>
    protected static Color[] CrystalTones(Color element) =>
        [element.Brightened(0.5f), element.Brightened(0.75f), element, Color.Lerp(element, Color.White, 0.4f)];

    protected abstract void LayEmblem(Mason mason);

    /// <summary>The path to the tower, and the medallion on it, which may use the layers up to 6.</summary>
    protected abstract void LayPath(Mason mason, Color element);

    protected abstract void BuildRim(Mason mason);

    /// <summary>Builds about the origin, up to the height of the deck that the crystal floats over.</summary>
    protected abstract void BuildTower(Mason mason, float deck, Color element);

    /// <summary>Builds about the origin, up to the height at which the arcs land.</summary>
    protected abstract void BuildPillar(Mason mason, float tipHeight);

    protected abstract void BuildCrystal(MeshBuilder pen, Color element);

    /// <summary>About 1 in radius.</summary>
    protected abstract void BuildRockAdrift(Mason mason);

    protected abstract void AddWeather();

    /// <summary>A rough rock or crystal through rings of (radius, height), from the bottom up.</summary>
    /// <param name="stray">How far a corner may wander, as a share of its radius.</param>
    protected Vector3[][] Ragged(int sides, float stray, params (float Radius, float Height)[] rings)
    {
        float Stray() => Random.Between(-stray, stray);
        Vector3 Corner(int side, float radius, float height) =>
            MeshBuilder.OnCircle((side + Stray()) * 360f / sides, radius * (1f + Stray()))
            + Vector3.UnitY * (height + radius * Stray());
        return Array.ConvertAll<(float Radius, float Height), Vector3[]>(
            rings, ring => [.. Enumerable.Range(0, sides).Select(side => Corner(side, ring.Radius, ring.Height))]);
    }

    private static void LaySign(Mason mason, Tower tower)
    {
        // Paler than the element, so that it is not taken for an effect.
        Color color = Color.Lerp(tower.Colour, Color.White, 0.22f).Brightened(0.84f);
        mason.Pen.Glow = 0.5f;
        using (mason.Upright(ArenaPlan.Medallion))
        {
            foreach (Vector2[] stroke in ElementSigns.Strokes[tower.Name])
                mason.Stroke([.. stroke.Select(point => point * SignRadius)], 0.095f, color, layer: 7);
        }
    }

    private Node AddMasonry(Node parent, string name, float bearing, Action<Mason> build, int order = 0)
    {
        var mason = new Mason(Random, bearing);
        build(mason);
        Node node = parent.Add(new Node(name) { LocalRotation = Rotations.Euler(0f, bearing, 0f) });
        node.Add(new MeshRenderer(mason.Build(name), Materials.Masonry) { Order = order });
        return node;
    }

    private void AddWedge(Tower tower, Vector3 crystal, Vector3 pillarTip)
    {
        AddMasonry(Root, "Path", tower.Bearing, mason =>
        {
            LayPath(mason, tower.Colour);
            LaySign(mason, tower);
        });
        foreach (Action<Mason> ring in Paving)
            AddMasonry(Root, "Paving", tower.Bearing, ring, PavingOrder);
        AddMasonry(Root, "Rim", tower.Bearing, BuildRim, RimOrder);
        AddMasonry(Root, "Tower", tower.Bearing, mason => BuildTower(mason, crystal.Y - CrystalLift, tower.Colour))
            .Position = crystal with { Y = 0f };
        float corner = tower.Bearing + ArenaPlan.WedgeDegrees / 2f;
        AddMasonry(Root, "Pillar", corner, mason => BuildPillar(mason, pillarTip.Y))
            .Position = pillarTip with { Y = 0f };
        AddCrystal(Root.Add(new Node("Crystal") { LocalPosition = crystal }), tower.Colour);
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
            .Overrides.SetColor(Material.BaseColorName, element.WithAlpha(0.45f));
    }

    private void AddMarks(string name, Action<Mason> layEighth, ParticleSettings motes)
    {
        Node marks = AddMasonry(Root, name, bearing: 0f, mason =>
        {
            for (int wedge = 0; wedge < ArenaPlan.Wedges; wedge++)
            {
                using (mason.Pen.At(Vector3.Zero, Vector3.UnitY * (wedge + 0.5f) * ArenaPlan.WedgeDegrees))
                    layEighth(mason);
            }
        });
        marks.Add(new Node("Motes")).Add(new Particles(motes with { Material = Materials.Mote }));
        marks.Active = false;
    }

    private void AddRockAdrift(Vector3 inPicture, float size)
    {
        Vector3 place = Vector3.Transform(inPicture, ArenaPlan.View);
        Vector3 sight = Vector3.Transform(Vector3.UnitZ, ArenaPlan.View);
        place += sight * (AdriftHeight - place.Y) / sight.Y;
        Node mooring = Root.Add(new Node("Adrift") { LocalPosition = place, LocalScale = new Vector3(size) });
        AddMasonry(mooring, "Rock", bearing: 0f, BuildRockAdrift).Add(new Hover(degreesPerSecond: 2f, bob: 0.1f));
    }
}
