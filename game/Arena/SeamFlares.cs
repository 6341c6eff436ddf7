using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>The four glowing spots on the floor's seams that all the arcs of a world share.</summary>
public sealed class SeamFlares
{
    /// <summary>The shaders' global array of (x, y, z, strength).</summary>
    public const string FlareId = "_SeamFlash";
    public const string FlareTintId = "_SeamFlashTint";

    /// <summary>The seconds in which a flare of strength 1 fades out.</summary>
    public const float FlareFade = 0.5f;

    /// <summary>How far from the centre a flare may lie.</summary>
    public const float FloorEdge = 18.4f;

    private const int Slots = 4;

    private readonly Vector4[] _flares = new Vector4[Slots];
    private readonly Vector4[] _tints = new Vector4[Slots];
    private readonly World _world;
    private long _fadedFrame = -1;

    private SeamFlares(World world) => _world = world;

    public static SeamFlares Of(World world) => world.Shared(static world => new SeamFlares(world));

    /// <summary>Lights the floor under a point, in place of the weakest flare.</summary>
    public void Place(Vector3 above, float strength, Color tint)
    {
        Vector3 place = above with { Y = 0f };
        if (place.Length() > FloorEdge)
            place = Vector3.Normalize(place) * FloorEdge;

        int weakest = 0;
        for (int slot = 1; slot < Slots; slot++)
        {
            if (_flares[slot].W < _flares[weakest].W)
                weakest = slot;
        }

        _flares[weakest] = new Vector4(place, strength);
        _tints[weakest] = tint.ToVector();
        Send();
    }

    /// <summary>Every arc asks; only the first call of a frame counts.</summary>
    public void Fade()
    {
        if (_fadedFrame == _world.Clock.Frame)
            return;

        _fadedFrame = _world.Clock.Frame;
        foreach (ref Vector4 flare in _flares.AsSpan())
            flare.W = MathF.Max(0f, flare.W - _world.Clock.Delta / FlareFade);
        Send();
    }

    private void Send()
    {
        ShaderValues globals = _world.Shared<RenderSettings>().Globals;
        globals.SetVectors(FlareId, _flares);
        globals.SetVectors(FlareTintId, _tints);
    }
}
