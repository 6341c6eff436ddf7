using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>Now and then sends a wave of colour across the floor, from one crystal to the opposite one.</summary>
public sealed class FloorPulse : Component
{
    /// <summary>The shaders' global: the wave's direction (x, z), its head's place along it, its strength.</summary>
    public const string PulseId = "_FloorPulse";
    public const string FromId = "_FloorPulseFrom";
    public const string ToId = "_FloorPulseTo";

    /// <summary>How far from the centre the head starts.</summary>
    public const float Reach = 19f;

    /// <summary>The seconds after a pulse in which no kick starts another.</summary>
    public const float KickGap = 12f;
    public const float KickChance = 0.15f;

    // Past the far rim, so that the wave's tail leaves the floor too.
    private const float LastHead = 23f;
    private const float FirstRestSeconds = 5f;

    // In the order of the towers, and deeper than their crystals: the floor is pale.
    private static readonly Color[] Colours =
    [
        Hex("#ffc21a"), Hex("#2fc24a"), Hex("#ff5a14"), Hex("#8a5a22"),
        Hex("#6a2cff"), Hex("#8aa8d8"), Hex("#1a7cff"), Hex("#18d8b0"),
    ];

    private float _next;
    private float _start;
    private float _ended;
    private int _from;
    private bool _on;

    /// <summary>Seconds between pulses.</summary>
    public FloatRange Rest { get; init; } = new(20f, 40f);

    /// <summary>World units per second.</summary>
    public float Speed { get; init; } = 8f;

    public float Strength { get; init; } = 0.55f;

    private float Now => World.Clock.Time;

    private ShaderValues Globals => World.Shared<RenderSettings>().Globals;

    /// <summary>Reads "#rrggbb"; what is not a colour gives all zeros.</summary>
    public static Color Hex(string text) => Color.TryParse(text, out Color color) ? color : Color.Clear;

    /// <summary>Asks the world's pulse, if it has one, to start now from a tower. Most kicks are refused.</summary>
    public static void Kick(World world, int from)
    {
        if (world.Live<FloorPulse>() is [.., { _on: false } pulse]
            && pulse.Now - pulse._ended >= KickGap
            && world.Random.NextSingle() <= KickChance)
        {
            pulse.Begin(from);
        }
    }

    /// <summary>Hands the shaders one frame of a pulse.</summary>
    public void Show(int from, float head, float strength)
    {
        Vector3 way = -MeshBuilder.OnCircle(TowerZaps.Towers[from].Bearing, 1f);
        Globals.SetVector(PulseId, new Vector4(way.X, way.Z, head, strength));
        Globals.SetColor(FromId, Colours[from]);
        Globals.SetColor(ToId, Colours[(from + Colours.Length / 2) % Colours.Length]);
    }

    protected override void OnEnable() => RestFor(World.Random.Between(FirstRestSeconds, Rest.Max));

    protected override void OnDisable() => Hide();

    protected override void OnUpdate()
    {
        if (!_on && Now >= _next)
            Begin(World.Random.Next(Colours.Length));
        if (!_on)
            return;

        float head = (Now - _start) * Speed - Reach;
        if (head > LastHead)
            RestFor(Rest.Pick(World.Random));
        else
            Show(_from, head, Strength);
    }

    private void Begin(int from)
    {
        _on = true;
        _from = from;
        _start = Now;
    }

    private void RestFor(float seconds)
    {
        _on = false;
        _ended = Now;
        _next = Now + seconds;
        Hide();
    }

    private void Hide() => Globals.SetVector(PulseId, Vector4.Zero);
}
