using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>Strings an arc from each crystal to the pillar on either side, by the anchors under its node.</summary>
public sealed class TowerZaps : Component
{
    /// <summary>In the order of their bearings. Pillar i stands between tower i and the next.</summary>
    public static readonly IReadOnlyList<Tower> Towers =
    [
        new("Light", 0f, Color.FromBytes(255, 216, 96)),
        new("Wood", 45f, Color.FromBytes(80, 224, 112)),
        new("Fire", 90f, Color.FromBytes(255, 122, 48)),
        new("Earth", 135f, Color.FromBytes(168, 120, 56)),
        new("Dark", 180f, Color.FromBytes(138, 80, 255)),
        new("Metal", 225f, Color.FromBytes(176, 200, 240)),
        new("Water", 270f, Color.FromBytes(64, 160, 255)),
        new("Wind", 315f, Color.FromBytes(64, 240, 208)),
    ];

    public Material? LineAdditive { get; init; }

    public Material? LineBlended { get; init; }

    public Material? DotAdditive { get; init; }

    public static string CrystalAnchor(Tower tower) => $"Anchor_Crystal_{tower.Name}";

    public static string PillarAnchor(int pillar) => $"Anchor_Pillar_{pillar}";

    /// <summary>This node or the first under it with exactly that name.</summary>
    public Node? Find(string name) => Node.Name == name ? Node : Node.Find(name);

    protected override void OnStart()
    {
        for (int tower = 0; tower < Towers.Count; tower++)
        {
            AddArc(tower, pillar: (tower + Towers.Count - 1) % Towers.Count);
            AddArc(tower, pillar: tower);
        }
    }

    private void AddArc(int tower, int pillar)
    {
        if (Find(CrystalAnchor(Towers[tower])) is not { } from || Find(PillarAnchor(pillar)) is not { } to)
            return;

        Node.Add(new Node($"Zap_{Towers[tower].Name}_{pillar}")).Add(new RimZap
        {
            A = from.Position,
            B = to.Position,
            Tint = Towers[tower].Colour,
            View = Camera.Main(World),
            Tower = tower,
            LineAdditive = LineAdditive,
            LineBlended = LineBlended,
            DotAdditive = DotAdditive,
        });
    }
}
