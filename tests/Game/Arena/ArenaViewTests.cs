/*
 * Checks the scenery around the arena: its two looks, spire and abyss, the theme that each floor
 * brings, and what the camera sees of it. Most tests start a HeadlessGame, pick a look by launch
 * option or through ArenaView.Wanted, run a frame so that the view applies it, and compare nodes
 * and materials with ArenaView.ThemeAt. One test uses BareArena instead, where no abyss exists.
 * The last two work out geometry from the camera's angle and projection.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

public sealed class ArenaViewTests
{
    /// <summary>
    /// Floor 41 looks like the first again, and the floors before it blend towards it. Floor 40 is
    /// nine tenths of the way from 31 to 41: 0.5 + 0.9 * 0.2 = 0.68 for the sun and 2 - 0.9 * 1.4 =
    /// 0.74 for the glow.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.7f, 0.6f)]
    [InlineData(6, false, 0.725f, 0.6f)]
    [InlineData(31, false, 0.5f, 2f)]
    [InlineData(40, false, 0.68f, 0.74f)]
    [InlineData(41, false, 0.7f, 0.6f)]
    [InlineData(16, true, 0.7f, 0.2f)]
    public void Moods_blend_floor_by_floor_and_come_round_after_forty(int floor, bool abyss, float sun, float glow)
    {
        ArenaTheme theme = ArenaView.ThemeAt(floor, abyss);

        Assert.Equal(sun, theme.SunIntensity, 0.0001f);
        Assert.Equal(glow, theme.CrystalGlow, 0.0001f);
    }

    /// <summary>
    /// A value after the option decides alone, and only the exact spelling "abyss" selects that
    /// look, so "Abyss" gives the spire although 1 is stored. An option without a value leaves the
    /// choice to the stored look.
    /// </summary>
    [Theory]
    [InlineData("-vbkArena abyss", 0, true)]
    [InlineData("-vbkArena Abyss", 1, false)]
    [InlineData("-vbkArena", 1, true)]
    [InlineData("", 0, false)]
    public void The_launch_option_comes_before_the_stored_look(string arguments, int stored, bool abyss)
    {
        var platform = new FakePlatform();
        platform.Preferences.SetInt(ArenaView.PrefKey, stored);
        using var game = new HeadlessGame(platform, arguments.Split(' '));

        Assert.Equal(abyss, ArenaView.AbyssActive(game.World));
    }

    [Fact]
    public void A_picked_look_shows_in_the_next_frame_is_built_once_and_outlives_the_launch_option()
    {
        using var game = new HeadlessGame("-vbkArena", "spire");
        Node root = game.World.Root;

        // The abyss is asked for twice, and Single would throw if the second time had added
        // another node of that name.
        foreach (bool abyss in (bool[])[true, false, true])
        {
            game.Scene.ArenaView.Wanted = abyss;
            game.Frame();

            Assert.Equal(!abyss, root.Find("Spire")!.Active);
            Assert.Equal(abyss, root.Children.Single(node => node.Name == "Abyss").Active);
            Assert.Equal(ArenaView.ThemeAt(1, abyss).Sky, game.Scene.Camera.Background);
        }

        Assert.True(game.Relaunch().Scene.ArenaView.AbyssShown);
    }

    [Theory]
    [InlineData("spire", "Arena")]
    [InlineData("abyss", "Abyss")]
    public void Each_floor_brings_its_light_its_colours_and_its_marks(string look, string prefix)
    {
        using HeadlessGame game = new HeadlessGame("-vbkArena", look).Start();
        Node scenery = game.Scene.ArenaView.ActiveRoot!;
        // Distinct followed by Single demands that all renderers with this kind of material share
        // one instance, so tinting it once colours them all.
        Material Tinted(string kind) => scenery.GetAllInTree<Renderer>()
            .SelectMany(renderer => renderer.Materials).Distinct()
            .Single(found => found!.Name.StartsWith(prefix + kind))!;

        (int Floor, bool Milestone, bool Boss)[] floors = [(25, true, false), (30, true, true), (31, false, false)];
        foreach ((int floor, bool milestone, bool boss) in floors)
        {
            game.Host.Begin(new SimConfig { StartCheckpoint = floor - 1 }, runId: null, game.Session.Keyboard);
            game.Frame();

            ArenaTheme theme = ArenaView.ThemeAt(floor, look == "abyss");
            Assert.Equal(theme.Ambient, game.World.Shared<RenderSettings>().Ambient);
            Assert.Equal(theme.SunIntensity, game.Scene.ArenaView.Sun!.Intensity);
            Assert.Equal(theme.Cloud, Tinted("Cloud").BaseColor);
            Assert.Equal(theme.Crystal * theme.CrystalGlow, Tinted("Crystal").EmissionColor);
            Assert.Equal(theme.Accent, Tinted("Inlay").BaseColor);
            Assert.Equal(milestone, scenery.Find(ArenaView.MilestoneMarks)!.Active);
            Assert.Equal(boss, scenery.Find(ArenaView.BossMarks)!.Active);
        }
    }

    /// <summary>
    /// Wanted asks for a look that this world lacks, so the spire must stay active. The renderer
    /// ends up with a tinted material of its own, while the one passed in stays white.
    /// </summary>
    [Fact]
    public void Without_an_abyss_the_spire_stays_and_tinting_leaves_its_original_material_alone()
    {
        using var arena = new BareArena();
        var crystal = new Material("ArenaCrystal", Shader.Lit);
        Node spire = arena.World.Root.Add(new Node("Spire"));
        MeshRenderer renderer = spire.Add(new MeshRenderer(Primitives.Cube, crystal));
        ArenaView view = arena.World.Root.Add(new ArenaView { ArenaRoot = spire });

        view.Wanted = true;
        arena.Frame(0);

        Assert.True(spire.Active);
        Assert.Equal(ArenaView.ThemeAt(1, abyss: false).Crystal, renderer.Material!.BaseColor);
        Assert.Equal(Color.White, crystal.BaseColor);
    }

    [Theory]
    [InlineData("spire")]
    [InlineData("abyss")]
    public void No_scenery_stands_between_the_camera_and_any_place_where_the_hero_can_be(string look)
    {
        const float AnkleHeight = 0.2f;
        using var game = new HeadlessGame("-vbkArena", look);
        game.Frame();
        Vector3 sight = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(game.Scene.View.CameraPitch, 45, 0));
        bool HidesFloor(Vector3 point)
        {
            // Follows the line of sight from the point down to ankle height. With sight.Y at -0.5,
            // a point at 1.2 moves on by (0.2 - 1.2) / -0.5 = 2 sight lengths. Ppm.One then
            // converts world units into those of the simulation, whose second axis is the world's
            // Z.
            Vector3 hidden = (point + sight * (AnkleHeight - point.Y) / sight.Y) * Ppm.One;
            return point.Y > AnkleHeight && Core.Arena.Spire.Contains(new Vec2((long)hidden.X, (long)hidden.Z));
        }

        Assert.DoesNotContain(Corners(game.Scene.ArenaView.ActiveRoot!), HidesFloor);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void The_title_shows_every_crystal_to_the_right_of_its_text(int width, int height)
    {
        using var game = new HeadlessGame(new FakePlatform { Screen = new(width, height) });
        game.Frame();

        Assert.All(TowerZaps.Towers, tower =>
        {
            Vector2 shown = game.Scene.Camera.Project(game.World.Root.Find(TowerZaps.CrystalAnchor(tower))!.Position);
            // The picture runs from -1 to 1, so a lower bound of -1/3 keeps the left third of the
            // width free for the text.
            Assert.InRange(shown.X, -1f / 3f, 0.95f);
            Assert.InRange(shown.Y, -0.95f, 0.95f);
        });
    }

    /// <summary>
    /// See-through materials are left out, since they do not hide what is behind them. Vertices are
    /// stored relative to their mesh and need the node's matrix to become world positions.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Node scenery) =>
        from renderer in scenery.GetAllInTree<MeshRenderer>()
        where renderer.Material!.Blending == Blending.Opaque
        from vertex in renderer.Mesh.Vertices.ToArray()
        select Vector3.Transform(vertex.Position, renderer.Node.WorldMatrix);
}
