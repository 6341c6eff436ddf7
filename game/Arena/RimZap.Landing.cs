/*
 * Plays the burst at the two ends of an arc. AddParticles hangs both emitters under the arc at the
 * start, and BeginStrike then calls Land once for each end. Land emits a flash and a few sparks
 * from the arc's own emitters, and passes the floor's flare to the SeamFlares that the whole world
 * shares.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

// What happens at each end when a strike begins: a flash, sparks and a flare on the floor below.
public sealed partial class RimZap
{
    private const float FlashSize = 1.6f;
    private const float FlashSeconds = 0.14f;
    private const int FewestSparks = 5;
    private const int MostSparks = 9;

    private static readonly FloatRange SparkSpeed = new(2f, 4.5f);
    private static readonly FloatRange SparkSize = new(0.07f, 0.12f);
    private static readonly FloatRange SparkSeconds = new(0.18f, 0.35f);

    private static readonly ParticleSettings FlashSettings = new()
    {
        WorldSpace = true,
        MaxParticles = 64,
        AlphaOverLife = Curve.Linear(1f, 0f),
        SizeOverLife = Curve.EaseInOut(0.6f, 1.2f),
    };

    /// <summary>
    /// Copies the flash's settings, so a change there reaches the sparks too, unless it is replaced
    /// here. Static fields are set in the order they are written, so this one must stay below
    /// FlashSettings.
    /// </summary>
    private static readonly ParticleSettings SparkSettings = FlashSettings with
    {
        Facing = ParticleFacing.Stretched,
        Gravity = 0.6f,
        SizeOverLife = Curve.Linear(1f, 0f),
    };

    private readonly Particles _sparks = new(SparkSettings);
    private readonly Particles _flash = new(FlashSettings);

    private void AddParticles()
    {
        AddPart("Sparks", _sparks).Material = DotAdditive;
        AddPart("Flash", _flash).Material = DotAdditive;
    }

    private void Land(Vector3 point)
    {
        _flash.Emit(point, Vector3.Zero, FlashSize, FlashSeconds, ParticleColor(tintShare: 0.4f, gain: 1.3f));
        SeamFlares.Of(World).Place(point, Intensity, Tint);

        Color color = ParticleColor(tintShare: 0.3f, gain: 1.6f);
        // The upper bound of Next is exclusive, so the added 1 lets the count reach MostSparks.
        for (int left = Random.Next(FewestSparks, MostSparks + 1); left > 0; left--)
        {
            Vector3 velocity = Random.UnitVector() * SparkSpeed.Pick(Random);
            // Turns downward sparks up and gives each a rise of at least 0.6, so none starts into
            // the floor. A vertical speed of -4.5 becomes 4.2.
            velocity.Y = MathF.Abs(velocity.Y) * 0.8f + 0.6f;
            _sparks.Emit(point, velocity, SparkSize.Pick(Random), SparkSeconds.Pick(Random), color);
        }
    }

    /// <summary>
    /// Caps alpha at 1. For an opaque tint at intensity 0.7 the flash gets 0.91, while the sparks
    /// would get 1.12 and are held at 1.
    /// </summary>
    private Color ParticleColor(float tintShare, float gain)
    {
        Color color = Whitened(tintShare);
        return color.WithAlpha(MathF.Min(color.A * Intensity * gain, 1f));
    }
}
