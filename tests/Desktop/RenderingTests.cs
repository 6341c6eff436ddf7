/*
 * Checks the scene renderer by building small scenes in a real window and comparing single pixels
 * with expected colours. The constructor adds the main camera; a test then adds nodes through Add
 * and Square, draws through Frame and samples through AssertShows, which turns scene units into
 * pixels. Frame also throws on logged errors, so the tests that expect a shader error call the
 * window's own Frame instead. Several tests count frames, draw calls, GPU objects or allocated
 * bytes, so an extra frame or object in them can change the result.
 */
using System.Numerics;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>
/// The camera stands at z = −10 and sees x from −16 to 16 and y from −10 to 10, at ten pixels a unit.
/// </summary>
[Collection(nameof(OpenWindow))]
public sealed class RenderingTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly OpenWindow _window = new(320, 200);
    private readonly Camera _camera;

    /// <summary>
    /// Twice the half height over 200 rows gives ten pixels a unit, and 320 columns then make the
    /// view 32 units wide.
    /// </summary>
    public RenderingTests() =>
        _camera = Add(new Camera { Orthographic = true, HalfHeight = 10 }, new Vector3(0, 0, -10));

    private RenderSettings Settings => _window.World.Shared<RenderSettings>();

    public void Dispose() => _window.Dispose();

    /// <summary>
    /// At 90 degrees a perspective camera ten units away sees ten units up and down at z = 0, just
    /// as the orthographic one does, so both cases share the same sample points. The blue square is
    /// turned to show its back and must leave the background visible.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Right_is_right_up_is_up_and_a_face_shows_from_its_front_only(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        _camera.FieldOfView = 90;
        Square(Red, new Vector3(8, 0, 0));
        Square(Green, new Vector3(0, 6, 0));
        Square(Blue, new Vector3(-8, 0, 0)).Node.Rotation = Rotations.Euler(0, 180, 0);

        Frame();

        AssertShows(Red, 8, 0);
        AssertShows(Green, 0, 6);
        AssertShows(Color.Black, -8, 0);
        AssertShows(Color.Black, 0, -6);
    }

    /// <summary>
    /// The frame at 100 x 100 comes first, so that the full size has to replace it. The square
    /// reaches x = 2; with the old proportions stretched over the window it would reach 3.2 and
    /// cover the sample at 2.5.
    /// </summary>
    [Fact]
    public void The_picture_follows_the_size_of_the_screen()
    {
        Square(Red, new Vector3(0, 6, 0));
        ScreenInfo whole = _window.Platform.Screen;
        _window.Platform.Screen = new ScreenInfo(100, 100);
        Frame();

        _window.Platform.Screen = whole;
        Frame();

        AssertShows(Red, 1.5f, 7.5f);
        AssertShows(Color.Black, 2.5f, 6);
    }

    [Fact]
    public void Depth_hides_and_see_through_surfaces_mix_by_distance_unless_ordered()
    {
        Color halfRed = Red.WithAlpha(0.5f);
        // Red is nearest, so depth hides the green square despite its later order, and the
        // additive blue one too.
        Square(Red, new Vector3(-12, 0, 0));
        Square(Green, new Vector3(-12, 0, 1)).Order = 1;
        Square(Blue, new Vector3(-12, 0, 2), Blending.Additive);

        Square(halfRed, new Vector3(-4, 0, 0), Blending.Additive);
        Square(Green, new Vector3(-4, 0, 1));

        // At equal order the farther blue is drawn first, and half red over it gives (0.5, 0,
        // 0.5).
        Square(halfRed, new Vector3(4, 0, 0), Blending.Blended);
        Square(Blue, new Vector3(4, 0, 1), Blending.Blended);

        // Here the order puts blue last. It covers the red although it lies behind, which works
        // only if the blended red leaves no depth.
        Square(halfRed, new Vector3(12, 0, 0), Blending.Blended);
        Square(Blue, new Vector3(12, 0, 1), Blending.Blended).Order = 1;

        Frame();

        AssertShows(Red, -12, 0);
        AssertShows(new Color(0.5f, 1, 0), -4, 0);
        AssertShows(new Color(0.5f, 0, 0.5f), 4, 0);
        AssertShows(Blue, 12, 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slanted_edge_is_smoothed_by_multisampling_or_by_the_filter(bool multisampled)
    {
        _window.Drawer.Scene.Multisampled = multisampled;
        Square(Color.White, new Vector3(8, 4, 0)).Node.Rotation = Rotations.Euler(0, 0, 30);

        Frame();

        // Row 60 is y = 4, through the square's centre at column 240. Turned by 30 degrees, its
        // edge lies 2 / cos 30° ≈ 2.31 units to the right, near column 263, so the 40 samples
        // start white and end black with a few shades between.
        float[] acrossTheEdge = [.. Enumerable.Range(240, 40).Select(x => _window.Pixel(x, 60).G)];
        Assert.Equal((1, 0), (acrossTheEdge[0], acrossTheEdge[^1]));
        Assert.InRange(acrossTheEdge.Count(shade => shade is > 0.1f and < 0.9f), 1, 3);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    public void A_render_texture_holds_its_own_cameras_picture_while_that_is_on(int samples, bool multisampled)
    {
        _window.Drawer.Scene.Multisampled = multisampled;
        using var texture = new RenderTexture(40, 40, samples);
        var far = new Vector3(0, -500, 0);
        Camera own = Add(new Camera { Target = texture, FieldOfView = 90, Background = Color.Clear }, far);
        MeshRenderer shown = Square(Green, far + new Vector3(5, 5, 10));
        // 6 / 12 equals 5 / 10, so the blue square's centre falls on the same texel as the green
        // one's, and only depth hides it.
        Square(Blue, far + new Vector3(6, 6, 12)).Order = 1;
        Square(Red, Vector3.Zero);

        Frame();
        // With the green square off as well, a texture that was drawn again would lose its green.
        own.Enabled = false;
        shown.Enabled = false;
        Frame();

        // Ten units ahead the view is 20 units high over 40 texels, two a unit, so the green
        // centre is at (20 + 10, 20 − 10).
        Assert.Equal(Green, _window.Pixel(texture, 30, 10));
        Assert.Equal(Color.Clear, _window.Pixel(texture, 20, 20));
        AssertShows(Red, 0, 0);
    }

    [Fact]
    public void A_uniform_takes_the_override_then_the_material_then_the_global_and_else_zero()
    {
        var shader = new Shader("Probe", """
            uniform float _Red;
            uniform vec4 _Rest[2];
            vec4 surface() { return vec4(_Red, _Rest[1].yz, 1.0); }
            """);
        var bare = new Material("Bare", shader);
        Material half = bare.Copy("Half");
        half.SetFloat("_Red", 0.5f);
        Settings.Globals.SetVectors("_Rest", [Vector4.One, new Vector4(0, 1, 0, 0)]);
        // _Rest[1].yz is (1, 0), taken from the globals by all three squares. Red is 1 from the
        // override, 0.5 from the material's own value, and 0 on the bare material, where nothing
        // sets it.
        Square(half, new Vector3(-8, 0, 0)).Overrides.SetFloat("_Red", 1);
        Square(half, new Vector3(0, 0, 1));
        Square(bare, new Vector3(8, 0, 2));

        Frame();

        AssertShows(new Color(1, 1, 0), -8, 0);
        AssertShows(new Color(0.5f, 1, 0), 0, 0);
        AssertShows(Green, 8, 0);
    }

    [Fact]
    public void A_broken_shader_is_logged_once_and_the_rest_is_drawn()
    {
        Square(new Material("Broken", new Shader("Typo", "vec4 surface() { return oops; }")), new Vector3(8, 0, 0));
        Square(Red, Vector3.Zero);

        _window.Frame();
        _window.Frame();

        Assert.Contains("oops", Assert.Single(_window.Platform.Log.Errors));
        AssertShows(Red, 0, 0);
    }

    [Fact]
    public void A_whole_opening_shows_the_background_until_its_shaders_are_compiled_and_then_prepares_the_rest()
    {
        _window.Drawer.Scene.OpensWhole = true;
        _camera.Background = Blue;
        Square(Red, new Vector3(-8, 0, 0));
        Square(new Material("Lit", Shader.Lit) { BaseColor = Green }, new Vector3(8, 0, 0));
        // The broken shader is among those waited for; its failure must not hold the picture back.
        Square(new Material("Broken", new Shader("Typo", "vec4 surface() { return oops; }")), Vector3.Zero);
        Settings.Prepare([new Material("Dot", Shader.SoftDot, Blending.Additive), new Material("Again", Shader.Unlit)]);

        // The first picture compiles nothing; each of the next compiles one shader: the window's filter, two squares.
        // The filter is drawn into the window's corner, which shows the background all the same.
        for (int frame = 0; frame < 4; frame++)
        {
            _window.Frame();
            AssertShows(Blue, -8, 0);
            AssertShows(Blue, -15.9f, -9.9f);
            Assert.True(Settings.IsPreparing);
        }

        _window.Frame();
        AssertShows(Red, -8, 0);
        AssertShows(Green * 0.33f, 8, 0);
        Assert.True(Settings.IsPreparing);

        // The UI's textured quad and the filter of a render texture, then the soft dot's shader and the shadow's; the
        // unlit one is compiled already.
        for (int frame = 0; frame < 4; frame++)
            _window.Frame();
        Assert.False(Settings.IsPreparing);
        AssertShows(Red, -8, 0);
        Assert.Contains("oops", Assert.Single(_window.Platform.Log.Errors));
    }

    [Fact]
    public void The_frames_that_prepare_show_the_same_picture_as_those_after()
    {
        _camera.Background = new Color(0.2f, 0.4f, 0.6f);
        Square(Red, Vector3.Zero);
        Settings.Prepare([new Material("Dot", Shader.SoftDot, Blending.Additive)]);
        List<byte[]> preparing = [];
        while (Settings.IsPreparing)
        {
            Frame();
            preparing.Add(_window.Picture());
        }

        Frame();
        byte[] after = _window.Picture();
        // Without this, a loop that ended at once would leave nothing to compare and still pass.
        Assert.True(preparing.Count > 3);
        Assert.All(preparing, picture => Assert.True(picture.AsSpan().SequenceEqual(after)));
    }

    [Fact]
    public void Sun_ambient_and_point_light_each_add_their_colour()
    {
        Settings.Ambient = Blue;
        // The left square is 16 units from the point light, whose range is 6, so it gets only sun
        // and ambient: (0.5, 0, 0) + (0, 0, 1). The right one is a unit away, and its green comes
        // out full.
        Add(new Light(LightKind.Sun) { Color = Red, Intensity = 0.5f }, Vector3.Zero);
        Add(new Light(LightKind.Point) { Color = Green, Intensity = 5, Range = 6 }, new Vector3(8, 0, -1));
        Square(new Material("Lit", Shader.Lit), new Vector3(-8, 0, 0));
        Square(new Material("Lit", Shader.Lit), new Vector3(8, 0, 0));

        Frame();

        AssertShows(new Color(0.5f, 0, 1), -8, 0);
        AssertShows(new Color(0.5f, 1, 1), 8, 0);
    }

    [Fact]
    public void Shadows_fall_along_the_sunlight_and_do_not_deepen_where_they_overlap()
    {
        // Seen straight down, x still maps to columns, while height moves nothing on the screen.
        _camera.Node.Position = new Vector3(0, 10, 0);
        _camera.Node.Rotation = Rotations.Euler(90, 0, 0);
        _camera.Background = Color.White;
        Settings.ShadowColor = Color.Black.WithAlpha(0.5f);
        // The sunlight falls at 45 degrees towards +x, so a shadow lands as far to the right of
        // its caster as that is high: −20 + 14 = −6, while 0 + 6 and 2 + 4 both give 6. Half black
        // over white is 0.5, and must stay so where those two overlap.
        Add(new Light(LightKind.Sun), Vector3.Zero).Node.Rotation = Rotations.Euler(45, 90, 0);
        var material = new Material("Caster", Shader.Unlit);

        // The first caster is off screen; only its shadow is not.
        Add(new MeshRenderer(Primitives.Cube, material) { CastsShadow = true }, new Vector3(-20, 14, 0));
        Add(new MeshRenderer(Primitives.Cube, material) { CastsShadow = true }, new Vector3(0, 6, 0));
        Add(new MeshRenderer(Primitives.Cube, material) { CastsShadow = true }, new Vector3(2, 4, 0));
        Frame();

        AssertShows(new Color(0.5f, 0.5f, 0.5f), -6, 0);
        AssertShows(new Color(0.5f, 0.5f, 0.5f), 6, 0);
        AssertShows(Color.White, 10, 0);
    }

    [Fact]
    public void Lines_particles_and_skinned_meshes_are_drawn_and_a_steady_frame_allocates_nothing()
    {
        var unlit = new Material("Unlit", Shader.Unlit, Blending.Blended);
        LineStrip line = Add(new LineStrip { Material = unlit, Width = 2, CapVertices = 2 }, Vector3.Zero);
        line.StartColor = line.EndColor = Red;
        line.SetPoints([new(-10, -5, 0), new(-10, 0, 3), new(-10, 5, 0)]);

        var fountain = new ParticleSettings { Material = unlit, Loop = true, PerSecond = 60, MaxParticles = 8 };
        foreach (ParticleFacing facing in Enum.GetValues<ParticleFacing>())
            Add(new Particles(fountain with { Color = Green, Size = 2, Facing = facing }), Vector3.Zero);

        var rig = new Node("Rig");
        rig.Add(new Node("Bone"));
        // The box is built at the origin and bound to the bone, which the clip puts at x = 10;
        // blue there shows that the skin follows its bone.
        Mesh box = new MeshBuilder { Color = Blue }.BindTo("Bone").Box(default, Vector3.One).BuildSkinned("Box", rig);
        rig.Add(new SkinnedMeshRenderer(box, unlit));
        rig.Add(new Animator("Speed", new Clip(0, 1, new BoneTrack("Bone") { Move = [new Vector3(10, 0, 0)] })));
        _window.World.Root.Add(rig);
        Add(new Light(LightKind.Point), Vector3.Zero);
        Add(new Light(LightKind.Point), Vector3.One);

        // The first 20 frames take whatever first use allocates. After them, neither drawing nor
        // the error check in Frame may allocate on this thread.
        Frame(count: 20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame(count: 20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertShows(Red, -10.5f, 2);
        AssertShows(Red, -10, 5.5f);
        AssertShows(Color.Black, -8.5f, 0);
        AssertShows(Green, 0, 0);
        AssertShows(Blue, 10, 0);
    }

    [Fact]
    public void What_is_off_screen_is_not_drawn_and_gpu_objects_go_after_their_owners()
    {
        Square(Red, Vector3.Zero);
        // Each is outside in its own way: right of x = 16, below y = −10, behind the camera at z =
        // −10, and too far ahead.
        foreach (Vector3 outside in new Vector3[] { new(19, 0, 0), new(0, -13, 0), new(0, 0, -11), new(0, 0, 300) })
            Square(Green, outside);
        Frame();
        Assert.Equal(1, _window.Drawer.Scene.Drawn.Calls);
        int objects = _window.Drawer.Scene.GpuObjects;

        var texture = new RenderTexture(8, 8);
        Camera camera = Add(new Camera { Target = texture }, Vector3.Zero);
        MeshRenderer ball = Add(new MeshRenderer(Primitives.Sphere, new Material("Ball", Shader.Unlit)), Vector3.Zero);
        Frame();
        // One more for the texture and one for the sphere's mesh.
        Assert.Equal(objects + 2, _window.Drawer.Scene.GpuObjects);
        uint name = texture.TextureId;

        // Released while its camera is off, it holds no buffers; the camera on again draws into new ones.
        camera.Enabled = false;
        texture.Release();
        Frame(10);
        Assert.Equal((0u, objects + 1), (texture.TextureId, _window.Drawer.Scene.GpuObjects));
        Assert.False(_window.Drawer.Gl.IsTexture(name));
        camera.Enabled = true;
        Frame();
        // The name is replaced here, so the last check below asks about the new texture and not
        // the released one.
        Assert.NotEqual(0u, name = texture.TextureId);
        Assert.Equal(objects + 2, _window.Drawer.Scene.GpuObjects);

        texture.Dispose();
        ball.Node.Destroy();
        Patience.Until(() => _window.Drawer.Scene.GpuObjects == objects, () => Frame());
        Assert.False(_window.Drawer.Gl.IsTexture(name));
    }

    /// <summary>
    /// Puts the component on a new node of its own under the root and returns it, so that callers
    /// can go on setting it up.
    /// </summary>
    private T Add<T>(T component, Vector3 at) where T : Component =>
        _window.World.Root.Add(new Node(typeof(T).Name) { LocalPosition = at }).Add(component);

    private MeshRenderer Square(Color color, Vector3 at, Blending blending = Blending.Opaque) =>
        Square(new Material("Square", Shader.Unlit, blending) { BaseColor = color }, at);

    /// <summary>
    /// Scaled to 4, a square reaches two units to each side of its position, which the sample
    /// points rely on.
    /// </summary>
    private MeshRenderer Square(Material material, Vector3 at)
    {
        MeshRenderer square = Add(new MeshRenderer(Primitives.Quad, material), at);
        square.Node.LocalScale = new Vector3(4);
        return square;
    }

    private void Frame(int count = 1)
    {
        for (int frame = 0; frame < count; frame++)
            _window.Frame();
        _window.Platform.Log.ThrowIfErrors();
    }

    /// <summary>
    /// Pixel rows count downwards, so y is subtracted: (8, 6) is pixel (240, 40). Alpha is dropped,
    /// and 0.02 allows about five of 255 steps in a channel.
    /// </summary>
    private void AssertShows(Color expected, float x, float y) => Assert.Equal(
        expected.ToVector().AsVector3(),
        _window.Pixel(160 + (int)(x * 10), 100 - (int)(y * 10)).ToVector().AsVector3(),
        new Near(0.02f));
}
