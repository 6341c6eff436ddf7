using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>Brackets on the four corners of a panel or a sheet.</summary>
public sealed class CornerFrame() : Decoration("cframe", ColorProperty, new Color(0.5f, 0.89f, 1))
{
    public const string ColorProperty = "--cf-color";

    private const float ArmCap = 24;
    private const float ArmFraction = 0.08f;
    private const float ThicknessFactor = 1.5f;
    private const float MinArmFactor = 2;
    private const float MaxArmFraction = 0.4f;
    private const float MinShorterSide = 24;
    private const int MinThicknessPx = 2;

    private Result _result;

    public bool Active => _result.Active;

    public float Arm => _result.Arm;

    public float Thickness => _result.Thickness;

    public int ThicknessPx => _result.ThicknessPx;

    /// <summary>Frames every panel and sheet of a subtree that has no frame yet.</summary>
    public static void AttachAll(UiElement root)
    {
        foreach (UiElement element in root.Subtree())
        {
            if (element.HasClass("panel") || element.HasClass("sheet"))
                AddOnce<CornerFrame>(element);
        }
    }

    /// <summary>The brackets for a parent of this size and border.</summary>
    public static Result Compute(float width, float height, float borderWidth, float pixelsPerUnit)
    {
        float thickness = borderWidth * ThicknessFactor;
        int thicknessPx = Math.Max(MinThicknessPx, (int)(thickness * (pixelsPerUnit > 0 ? pixelsPerUnit : 1) + 0.5f));
        float shorterSide = Math.Min(width, height);
        if (borderWidth <= 0 || shorterSide < MinShorterSide)
            return new Result(Active: false, Arm: 0, thickness, thicknessPx);

        float arm = Math.Max(Math.Min(shorterSide * ArmFraction, ArmCap), MinArmFactor * thickness);
        return new Result(Active: true, Math.Min(arm, shorterSide * MaxArmFraction), thickness, thicknessPx);
    }

    /// <summary>Strokes one bracket whose arms run from (x, y) in the directions dx and dy.</summary>
    public static void Corner(IPainter p, float x, float y, float arm, float dx, float dy) =>
        Line(p, new Vector2(x, y + arm * dy), new Vector2(x, y), new Vector2(x + arm * dx, y));

    protected override void Recompute()
    {
        if (Parent is not { Layout: { Width: not float.NaN, Height: not float.NaN } layout })
            return;

        Result result = Compute(layout.Width, layout.Height, CoverParent(), PixelsPerUnit);
        if (result == _result)
            return;

        _result = result;
        RequestRepaint();
    }

    protected override void Stroke(IPainter painter)
    {
        if (!Active)
            return;

        painter.LineWidth = ThicknessPx / PixelsPerUnit;
        float half = painter.LineWidth / 2;
        float arm = MathF.Round(Arm * PixelsPerUnit) / PixelsPerUnit - half;
        Rect box = SnappedBox();
        Corner(painter, box.X + half, box.Y + half, arm, +1, +1);
        Corner(painter, box.Right - half, box.Y + half, arm, -1, +1);
        Corner(painter, box.X + half, box.Bottom - half, arm, +1, -1);
        Corner(painter, box.Right - half, box.Bottom - half, arm, -1, -1);
    }

    /// <param name="Active">The parent is large enough, and has a border.</param>
    /// <param name="Arm">In UI units from the outer edge.</param>
    /// <param name="Thickness">In UI units, before rounding to <paramref name="ThicknessPx"/> device pixels.</param>
    public readonly record struct Result(bool Active, float Arm, float Thickness, int ThicknessPx);
}
