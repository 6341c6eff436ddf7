using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>The outcome of the cascade. It is shared between elements and never changes once it is computed.</summary>
internal sealed class ComputedStyle(InheritedStyle inherited)
{
    public readonly InheritedStyle Inherited = inherited;

    /// <summary>Clockwise from the top left corner.</summary>
    public readonly Length[] Radii = [0f, 0f, 0f, 0f];

    public LayoutStyle Layout = new();
    public bool IsBevelled;
    public bool Clips;
    public float Opacity = 1f;

    public Color BackgroundColor = Color.Clear;
    public Gradient[] Gradients = [];
    public bool PictureCovers;
    public Sides<Color> BorderColors;
    public Shadow[] BoxShadows = [];

    public IconPath[] Icon = [];
    public Vector2 IconBox = new(24f);
    public Color? IconColor;
    public Shadow[] IconShadows = [];

    public Color? CaretColor;
    public Color? PlaceholderColor;
    public Color? ScrollbarColor;

    public Length TranslateX = 0f;
    public Length TranslateY = 0f;
    public float RotationRadians;
    public Vector2 Scale = Vector2.One;

    /// <summary>The style of an element that has not been styled yet.</summary>
    public static ComputedStyle Initial { get; } = new(new InheritedStyle());

    /// <summary>What the backdrop is painted from, made when it is first painted: by then the style is complete.</summary>
    public BackdropLook Backdrop => field ??= new BackdropLook(this);

    public bool HasBorder => Layout.Border != default;

    public bool HasBackground => BackgroundColor.A > 0f || Gradients.Length > 0;

    public bool PaintsBox => HasBackground || HasBorder || BoxShadows.Length > 0 || Icon.Length > 0;
}
