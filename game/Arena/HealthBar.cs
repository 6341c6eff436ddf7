using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>The bar that floats over a figure, turned to the camera.</summary>
internal sealed class HealthBar
{
    private const float FullRatio = 0.9999f;
    private const float ThinnestFill = 0.0001f;
    private const float FillInFront = -0.01f;

    private static readonly Vector3 BackSize = new(1.2f, 0.12f, 0.02f);
    private static readonly Vector3 FillSize = new(1.16f, 0.08f, 0.03f);

    private readonly Node _fill;
    private readonly float _height;

    public HealthBar(Node parent, float height, Material? back, Material? fill)
    {
        _height = height;
        Root = parent.Add(new Node("Bar"));
        Root.Add(new Node("Back") { LocalScale = BackSize }).Add(new MeshRenderer(Primitives.Cube, back));
        _fill = Root.Add(new Node("Fill"));
        _fill.Add(new MeshRenderer(Primitives.Cube, fill));
    }

    public Node Root { get; }

    /// <param name="always">Whether it shows at full health and at none too.</param>
    /// <param name="fighting">
    /// Whether the fight is on. The choice window and the screens after a run dim the arena, and a bar would float
    /// through them like a piece of their own.
    /// </param>
    public void Show(Node figure, Camera? cam, long hp, long maxHp, bool always, bool fighting)
    {
        float ratio = maxHp > 0 ? Math.Clamp((float)hp / maxHp, 0f, 1f) : 0f;
        Root.Active = fighting && (always || ratio is > 0f and < FullRatio);
        Root.Position = figure.Position with { Y = _height };
        Root.Rotation = cam?.Node.Rotation ?? Quaternion.Identity;

        // The fill shrinks towards its left edge.
        _fill.LocalScale = FillSize with { X = Math.Max(ratio, ThinnestFill) * FillSize.X };
        _fill.LocalPosition = new Vector3((ratio - 1f) * FillSize.X / 2f, 0f, FillInFront);
    }
}
