/*
 * Times one arc's strikes and drives its bolt, light and landing bursts. OnStart builds the parts
 * and sets the first strike's time, and OnUpdate then moves through rest, burn and afterglow by
 * the age of the strike. BeginStrike lights both ends, Burn reshapes and flickers, Shine passes
 * the levels to bolt and light, and EndStrike hides everything and picks the next time. All times
 * are on the world's scaled clock.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>One lightning arc from a crystal to a pillar. It rests, burns, glows out and rests again.</summary>
public sealed partial class RimZap : Component
{
    /// <summary>
    /// Used in place of Rest.Min for the first wait, which spreads the first strikes of several
    /// arcs over a wider span.
    /// </summary>
    private const float SoonestFirstStrikeSeconds = 0.3f;
    private const float DoubleChance = 0.2f;
    private const float LightRange = 5f;
    private const float LightLift = 0.5f;
    private const float LightGain = 2.2f;

    private static readonly FloatRange DoubleRestSeconds = new(0.12f, 0.22f);
    private static readonly FloatRange ReshapeSeconds = new(0.04f, 0.07f);
    private static readonly FloatRange FlickerSeconds = new(0.04f, 0.08f);
    private static readonly FloatRange FlickerLevel = new(0.35f, 1f);

    private readonly Light _light = new(LightKind.Point) { Range = LightRange, Enabled = false };
    private float _next;
    private float _start;
    private float _reshapeAt;
    private float _flickerAt;
    private float _flicker = 1f;
    private bool _on;
    /// <summary>
    /// Rolled when a strike ends, for the strike after it. It shortens the rest between them and
    /// lets the later one kick the floor.
    /// </summary>
    private bool _double;

    /// <summary>The crystal's place in the world.</summary>
    public Vector3 A { get; init; }

    /// <summary>The pillar's place in the world.</summary>
    public Vector3 B { get; init; }

    public Color Tint { get; init; } = new(0.55f, 0.8f, 1f);

    public float Intensity { get; init; } = 0.7f;

    /// <summary>Seconds between strikes.</summary>
    public FloatRange Rest { get; init; } = new(1.5f, 4f);

    /// <summary>The seconds that a strike burns.</summary>
    public float Duration { get; init; } = 0.3f;

    /// <summary>The seconds that it takes to fade after that.</summary>
    public float Afterglow { get; init; } = 0.15f;

    /// <summary>The camera that the bolt zigzags for.</summary>
    public Camera? View { get; init; }

    public Color Outline { get; init; } = new(0.1f, 0.12f, 0.22f);

    public Material? LineAdditive { get; init; }

    public Material? LineBlended { get; init; }

    public Material? DotAdditive { get; init; }

    /// <summary>The crystal's index in <see cref="TowerZaps.Towers"/>, or −1 for none.</summary>
    public int Tower { get; init; } = -1;

    private float Now => World.Clock.Time;

    private Random Random => World.Random;

    protected override void OnStart()
    {
        AddBolt();
        AddParticles();
        AddPart("Light", _light);
        _next = Now + Random.Between(SoonestFirstStrikeSeconds, Rest.Max);
    }

    protected override void OnUpdate()
    {
        // Called before any return, so the shared flares go on fading while this arc rests.
        SeamFlares.Of(World).Fade();
        // Calm holds back only new strikes, and one that burns runs to its end. The due time
        // stays, so a strike that was held back begins as soon as the calm is over.
        if (!_on && Now >= _next && !FloorCalm.Of(World).Calm)
            BeginStrike();
        if (!_on)
            return;

        // With the defaults a strike burns up to 0.3 s, fades up to 0.45 s and then ends. At 0.375
        // s the glow is at 0.5.
        float age = Now - _start;
        if (age > Duration + Afterglow)
            EndStrike();
        else if (age < Duration)
            Burn();
        else
            Shine(core: 0f, glow: 1f - (age - Duration) / Afterglow);
    }

    private void BeginStrike()
    {
        _on = true;
        // Makes a new shape and a new flicker due at once. Burn follows in the same update, so the
        // bolt has points before it is painted.
        _start = _reshapeAt = _flickerAt = Now;
        if (_double && Tower >= 0)
            FloorPulse.Kick(World, Tower);

        _light.Color = Tint;
        _light.Node.Position = (A + B) / 2f + Vector3.UnitY * LightLift;
        _light.Enabled = true;
        Land(A);
        Land(B);
    }

    private void Burn()
    {
        if (Now >= _reshapeAt)
        {
            Reshape();
            _reshapeAt = Now + ReshapeSeconds.Pick(Random);
        }

        if (Now >= _flickerAt)
        {
            _flicker = FlickerLevel.Pick(Random);
            _flickerAt = Now + FlickerSeconds.Pick(Random);
        }

        // A flicker of 0.35 to 1 gives a glow of 0.74 to 1, so the glow wavers less than the core.
        Shine(core: _flicker, glow: 0.6f + 0.4f * _flicker);
    }

    /// <summary>
    /// The light follows the core alone and so goes dark when the afterglow begins.
    /// </summary>
    private void Shine(float core, float glow)
    {
        PaintBolt(core, glow);
        _light.Intensity = core * Intensity * LightGain;
    }

    private void EndStrike()
    {
        _on = false;
        HideBolt();
        _light.Enabled = false;
        // Each strike rolls again, the second of a pair too, so quick strikes can follow one
        // another more than twice.
        _double = Random.NextSingle() < DoubleChance;
        _next = Now + (_double ? DoubleRestSeconds : Rest).Pick(Random);
    }

    /// <summary>White with a share of the tint.</summary>
    private Color Whitened(float tintShare) => Color.Lerp(Color.White, Tint, tintShare);

    /// <summary>
    /// Gives each part a node of its own, so that moving the light does not move the arc.
    /// </summary>
    private T AddPart<T>(string name, T part) where T : Component => Node.Add(new Node(name)).Add(part);
}
