using System.Globalization;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>How much of the arena the camera shows: a stored preference that the wheel and a pinch change.</summary>
public sealed partial class CameraZoom
{
    public const float Near = 18f;
    public const float Far = 26f;
    public const float Default = 20f;
    public const string PrefKey = "vbk.zoom";

    private const float SmallestChange = 1e-6f;

    private readonly World _world;
    private float? _width;

    private CameraZoom(World world) => _world = world;

    /// <summary>World units across the screen, from <see cref="Near"/> to <see cref="Far"/>.</summary>
    public float Width
    {
        get => _width ??= Clamp(_world.Platform.Preferences.GetFloat(PrefKey, Default));
        set
        {
            float width = Clamp(value);
            if (MathF.Abs(width - Width) < SmallestChange * Math.Max(width, Width))
                return;

            _width = width;
            _world.Platform.Preferences.SetFloat(PrefKey, width);
        }
    }

    public static CameraZoom Of(World world) => world.Shared(static world => new CameraZoom(world));

    /// <summary>The zoom factor of a width, such as "1.11x", with the device's decimal mark.</summary>
    public static string Label(float width) => (Default / width).ToString("0.00", CultureInfo.CurrentCulture) + "x";

    // NaN would pass through a clamp, and from a damaged preference would blank the screen.
    private static float Clamp(float width) => float.IsNaN(width) ? Default : Math.Clamp(width, Near, Far);
}
