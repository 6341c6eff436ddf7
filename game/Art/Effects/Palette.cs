using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>What an element's effects are made of.</summary>
/// <param name="Main">Deeper than the element's own colour, to hold on a pale floor; cores burn lighter.</param>
/// <param name="Matter">The look and the flight of one loose piece of it.</param>
internal sealed record Palette(Color Main, Color Pale, ParticleSettings Matter)
{
    private static readonly Curve PopThenShrink = new((0f, 0.3f), (0.15f, 1f), (0.6f, 0.85f), (1f, 0f));

    private static readonly ParticleSettings Drawn =
        new() { Material = Inks.Ink, Lifetime = (0.45f, 0.8f), SizeOverLife = PopThenShrink };

    private static readonly ParticleSettings Adrift = Drawn with { Drag = 3.5f };

    private static readonly ParticleSettings Twirling = Adrift with { Rotation = (0f, 360f), Spin = (200f, 550f) };

    private static readonly ParticleSettings Tumbling =
        Twirling with { Material = Inks.Solid, Facing = ParticleFacing.Tumbling, Drag = 1f };

    public static readonly Palette Fire = Of("#ff6a14", "#ffa82a",
        Adrift with { Mesh = Sprites.Flame, Size = (0.35f, 0.6f), Rotation = (-14f, 14f), Gravity = -0.35f });

    public static readonly Palette Water = Of("#2488ff", "#6cc8ff", Drawn with
    {
        Mesh = Sprites.Droplet,
        Facing = ParticleFacing.Stretched,
        Size = (0.2f, 0.36f),
        VelocityScale = 0.03f,
        Gravity = 1.4f,
        Drag = 1f,
    });

    public static readonly Palette Earth = Of("#986228", "#c8944c",
        Tumbling with { Mesh = Solids.Rock, Size = (0.2f, 0.42f), Gravity = 1.8f });

    // Not deepened like the others, which would make it the grey of the spire's floor: it holds by being silver.
    public static readonly Palette Metal = Of("#b0c8f0", "#dce8ff",
        Tumbling with { Mesh = Solids.Shard, Size = (0.28f, 0.5f), Gravity = 1.3f });

    public static readonly Palette Wood = Of("#22b83c", "#86ec5c",
        Twirling with { Mesh = Sprites.Leaf, Size = (0.3f, 0.5f), Flutter = 1f });

    public static readonly Palette Wind = Of("#0cbca0", "#6cf8dc",
        Twirling with { Mesh = Sprites.Curl, Size = (0.4f, 0.7f) });

    public static readonly Palette Light = Of("#ffb41a", "#ffd860",
        Adrift with { Mesh = Sprites.Star, Size = (0.35f, 0.7f), Gravity = -0.1f });

    public static readonly Palette Dark = Of("#7430f4", "#a872ff",
        Adrift with { Mesh = Sprites.Wisp, Size = (0.4f, 0.65f), Gravity = -0.25f, Flutter = 0.7f });

    public static Palette Of(Element element) => element switch
    {
        Element.Fire => Fire,
        Element.Water => Water,
        Element.Earth => Earth,
        Element.Metal => Metal,
        Element.Wood => Wood,
        Element.Wind => Wind,
        Element.Light => Light,
        _ => Dark,
    };

    private static Palette Of(string main, string pale, ParticleSettings matter) =>
        new(Color.Parse(main), Color.Parse(pale), matter);
}
