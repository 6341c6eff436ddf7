using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Everything of the arena that is there without a run: its two looks, its sun and its decorations.</summary>
public static class ArenaScenery
{
    // High on the left of the picture, and a little in front, so that faces are lit.
    private const float SunPitch = 55f;
    private const float SunYaw = 112f;

    public static ArenaView AddTo(Node root, Camera camera, FloorView view)
    {
        Node sun = root.Add(new Node("Sun") { LocalRotation = Rotations.Euler(SunPitch, SunYaw, 0f) });
        root.Add(Arcs());
        root.Add(new Node("FloorPulse")).Add(new FloorPulse());
        camera.Node.Add(new TitleShot(camera, view));
        return root.Add(new Node("ArenaView")).Add(new ArenaView
        {
            View = view,
            Cam = camera,
            Sun = sun.Add(new Light(LightKind.Sun)),
            ArenaRoot = root.Add(new Spire().Build()),
            AbyssPrefab = new Lazy<Node>(() => new Abyss().Build()),
        });
    }

    // Apart from both looks, so that the arcs go on whichever is shown.
    private static Node Arcs()
    {
        var arcs = new Node("TowerZaps");
        for (int wedge = 0; wedge < ArenaPlan.Wedges; wedge++)
        {
            arcs.Add(new Node(TowerZaps.CrystalAnchor(TowerZaps.Towers[wedge]))).Position = ArenaPlan.Crystal(wedge);
            arcs.Add(new Node(TowerZaps.PillarAnchor(wedge))).Position = ArenaPlan.PillarTip(wedge);
        }

        arcs.Add(new TowerZaps
        {
            LineAdditive = new Material("ArcLight", SceneryShaders.Arc, Blending.Additive),
            LineBlended = new Material("ArcOutline", SceneryShaders.Arc, Blending.Blended),
            DotAdditive = new Material("ArcSpark", Shader.SoftDot, Blending.Additive),
        });
        return arcs;
    }
}
