using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>Dims the floor while an enemy attack is telegraphed, and tells the decorations to hold back.</summary>
public sealed class FloorCalm
{
    /// <summary>The shaders' global: 0 at full brightness, up to 1 − <see cref="Dimmed"/>.</summary>
    public const string Id = "_FloorDim";

    /// <summary>The floor's level while a telegraph is shown; 1 is full brightness.</summary>
    public const float Dimmed = 0.25f;

    /// <summary>The time for a full swing between the two levels.</summary>
    public const float Seconds = 0.25f;

    private const float CalmBelow = 0.9f;

    private readonly ShaderValues _globals;
    private float _level = 1f;

    private FloorCalm(ShaderValues globals) => _globals = globals;

    /// <summary>While this holds, nothing decorative should start.</summary>
    public bool Calm => _level < CalmBelow;

    public static FloorCalm Of(World world) =>
        world.Shared(static world => new FloorCalm(world.Shared<RenderSettings>().Globals));

    /// <param name="warning">Whether any telegraph is shown.</param>
    /// <param name="seconds">The frame's scaled time.</param>
    public void Step(bool warning, float seconds)
    {
        float step = seconds * (1f - Dimmed) / Seconds;
        Show(Math.Clamp(_level + (warning ? -step : step), Dimmed, 1f));
    }

    public void Reset() => Show(1f);

    private void Show(float level)
    {
        _level = level;
        _globals.SetFloat(Id, 1f - level);
    }
}
