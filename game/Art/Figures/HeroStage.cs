using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Art.Effects;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>The hub's stage: the hero on an eight-sided dais, lit warm from the front and cyan from behind.</summary>
internal static class HeroStage
{
    private const float DaisRadius = 0.6f;
    private const float DaisDepth = 0.16f;
    private const float TurnDegrees = -16f;
    private const float OutlineWidth = 0.009f;

    // A little over the size that the hub shows it at in a window of 720 rows, so that a larger window scales it up only
    // a little. Each pixel is shaded and smoothed in every frame that the hub is open, and each of the stage's three
    // buffers holds four bytes of it.
    private const int PictureWidth = 560;
    private const int PictureHeight = 700;

    // Far from the arena and from the skill preview, so that no camera sees another's scene.
    private static readonly Vector3 Origin = new(0f, -250f, 400f);

    private static readonly Color Night = Color.Parse("#0a1238");
    private static readonly Color Slate = Color.Parse("#2c3b6e");
    private static readonly Color Marble = Color.Parse("#7f96c8");
    private static readonly Color Cyan = Color.Parse("#80e3ff");

    public static CharacterStage AddTo(Node scene, Node hero)
    {
        Node stage = scene.Add(new Node("CharacterStage") { LocalPosition = Origin });
        Camera camera = stage.Add(new Node("StageCamera"))
            .Add(new Camera { FieldOfView = 26f, Background = Color.Clear, Ambient = new Color(0.24f, 0.28f, 0.44f) });
        stage.Add(new Node("KeyLight") { LocalRotation = Rotations.Euler(32f, 42f, 0f) })
            .Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.96f, 0.9f), Intensity = 0.74f, OnlyFor = camera });
        stage.Add(new Node("BackLight") { LocalPosition = new Vector3(1.3f, 1.3f, 0.7f) })
            .Add(new Light(LightKind.Point) { Color = Cyan, Intensity = 0.5f, Range = 3f });
        stage.Add(Motes());

        return stage.Add(new CharacterStage
        {
            Cam = camera,
            Anchor = stage.Add(new Node("Anchor")),
            Pedestal = stage.Add(Dais()),
            CharacterPrefab = CloseUp(hero),
            PedestalRadius = DaisRadius,
            PedestalDepth = DaisDepth,
            Margin = 0.035f,
            SideMargin = 0f,
            Width = PictureWidth,
            Height = PictureHeight,
        });
    }

    /// <summary>The hero in a three-quarter view, which shows the cloak, with an outline fine enough for it.</summary>
    private static Node CloseUp(Node hero)
    {
        var turned = new Node("CloseUp");
        Node figure = turned.Add(hero.Copy());
        figure.LocalRotation = Rotations.Euler(0f, TurnDegrees, 0f);

        MeshRenderer body = figure.Get<MeshRenderer>()!;
        foreach (MeshRenderer renderer in figure.GetAllInTree<MeshRenderer>())
            renderer.Enabled = renderer == body;
        figure.Add(Hull.Around(body.Mesh, OutlineWidth, Night));
        return turned;
    }

    private static Particles Motes() => new(new ParticleSettings
    {
        Loop = true,
        PerSecond = 5f,
        Emitter = new(EmitterShape.Disc) { Radius = (0.7f * DaisRadius, 1.05f * DaisRadius) },
        Lift = (0.15f, 0.35f),
        Flutter = 0.06f,
        Lifetime = (2f, 3.2f),
        Size = (0.04f, 0.08f),
        SizeOverLife = Curve.Plateau(0.15f, 0.5f),
        Mesh = Sprites.Star,
        Material = Inks.Ink,
        Color = Cyan,
    })
    { UnscaledTime = true };

    private static Node Dais()
    {
        var pen = new MeshBuilder();
        using (pen.At(default, scale: new Vector3(DaisRadius, DaisDepth, DaisRadius)))
        {
            pen.Paint(Slate).Lathe(8, [new(1f, -1f), new(1.08f, -0.85f), new(1.08f, -0.6f), new(0.98f, -0.52f)]);
            pen.Paint(Cyan, 1f).Lathe(8, [new(0.96f, -0.52f), new(0.96f, -0.38f)]);
            pen.Paint(Marble).Lathe(8, [new(1f, -0.38f), new(1f, -0.15f), new(0.94f, 0f)]);
            using (pen.At(new Vector3(0f, 0.02f, 0f)))
            {
                pen.Paint(Cyan, 1f).Band(0.74f, 0.78f, 32);
                pen.Paint(Slate).Band(0f, 0.74f, 32, innerColor: Inks.Tone(0.3f), outerColor: Inks.Tone(1.5f));
            }
        }

        var dais = new Node("Pedestal");
        dais.Add(new MeshRenderer(pen.Build(dais.Name), Inks.Filled(dais.Name, 0.2f)));
        return dais;
    }
}
