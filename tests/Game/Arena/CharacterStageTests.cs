/*
 * Checks the stage that shows a single character on a pedestal to its own camera. StageWith builds
 * the stage around a plain box from Figure and adds it to the world of a BareArena, whose Frame
 * moves time on. The tests then read how the camera frames the figure, how a replacement is
 * measured, and when the anchor turns.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

public sealed class CharacterStageTests : IDisposable
{
    private static readonly Vector3 Place = new(40, -300, 7);

    private readonly BareArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1.8f, 0.3f)]
    [InlineData(0.5f, 0.15f)]
    public void The_character_and_its_pedestal_fill_the_picture_to_its_margins(float height, float pedestalRadius)
    {
        CharacterStage stage = StageWith(Figure(height));

        Bounds pedestal = stage.Pedestal!.Get<Renderer>()!.Bounds;
        Assert.Equal(new Vector3(2 * pedestalRadius, 0.12f, 2 * pedestalRadius), pedestal.Size, Near.Enough);
        // The top of the figure and the lowest edge of the pedestal must land equally close to the
        // upper and lower border, whatever the height.
        Assert.Equal(0.988f, stage.Cam!.Project(Place + Vector3.UnitY * height).Y, 0.005f);
        Assert.Equal(-0.988f, stage.Cam.Project(pedestal.Min).Y, 0.005f);
        Assert.Equal(-Vector3.UnitZ, stage.Anchor!.Children.Single().Forward, Near.Enough);
    }

    [Fact]
    public void A_replacement_is_framed_alone_and_one_with_nothing_to_show_as_a_default_box()
    {
        CharacterStage stage = StageWith(Figure(5));
        Node hidden = Figure(3);
        hidden.GetInTree<Renderer>()!.Enabled = false;

        stage.ReplaceCharacter(hidden);

        // The disabled renderer counts for nothing, so the default size applies, standing on the
        // stage's floor. If the first figure still counted, the height would be 5.
        Assert.Equal(new Vector3(0.6f, 1.8f, 0.6f), stage.CharacterBounds.Size, Near.Enough);
        Assert.Equal(Place.Y, stage.CharacterBounds.Min.Y, 0.001f);
    }

    [Fact]
    public void A_figure_without_animation_turns_from_the_moment_the_stage_is_switched_on()
    {
        CharacterStage stage = StageWith(Figure(1.8f));
        // With the world's clock halted, the turning has to run on unscaled time.
        _arena.World.Clock.Scale = 0;
        _arena.Frame(1);
        Assert.False(stage.Active);

        stage.Active = true;
        _arena.Frame(2);
        // Switching on a stage that is already on must not start the turn again: all 3.75 seconds
        // together bring the anchor from +Z to +X. Switching it off and on below does start again
        // at +Z.
        stage.Active = true;
        _arena.Frame(1.75f);
        Assert.Equal(Vector3.UnitX, stage.Anchor!.Forward, Near.Enough);

        stage.Active = false;
        stage.Active = true;
        _arena.Frame(0);
        Assert.Equal(Vector3.UnitZ, stage.Anchor.Forward, Near.Enough);

        Node animated = Figure(1.8f);
        // A figure with an Animator moves by itself, so the anchor must still face +Z after a
        // second.
        animated.Add(new Animator("Speed"));
        stage.ReplaceCharacter(animated);
        _arena.Frame(1);
        Assert.Equal(Vector3.UnitZ, stage.Anchor.Forward, Near.Enough);

        stage.Node.Destroy();
        Assert.True(stage.Texture.IsDisposed);
    }

    private static Node Figure(float height)
    {
        var figure = new Node("Figure");
        Vector3 size = new Vector3(0.2f, 1, 0.2f) * height;
        // The box is centred at half its height, which puts the feet at the node's origin.
        Mesh body = new MeshBuilder().Box(new Vector3(0, height / 2, 0), size).Build("Body");
        figure.Add(new MeshRenderer(body));
        return figure;
    }

    private CharacterStage StageWith(Node figure)
    {
        var root = new Node("Stage") { LocalPosition = Place };
        Node pedestal = root.Add(new Node("Pedestal") { LocalScale = new Vector3(0.6f, 0.12f, 0.6f) });
        // Half the pedestal's height of 0.12 below the origin, so that its top is level with the
        // figure's feet.
        pedestal.LocalPosition = new Vector3(0, -0.06f, 0);
        pedestal.Add(new MeshRenderer(Primitives.Cube));
        CharacterStage stage = root.Add(new CharacterStage
        {
            Cam = root.Add(new Node("Camera")).Add(new Camera { FieldOfView = 25 }),
            Anchor = root.Add(new Node("Anchor")),
            Pedestal = pedestal,
            CharacterPrefab = figure,
        });
        // Added last, so the stage enters the world with its camera, anchor, pedestal and figure
        // already in place.
        _arena.World.Root.Add(root);
        return stage;
    }
}
