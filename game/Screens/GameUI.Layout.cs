using System.Numerics;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Screens;

// Fitting the UI to the device: its scale, the compact layout and the safe area.
public sealed partial class GameUI
{
    /// <summary>In UI units.</summary>
    public const float CompactBelowHeight = 500;

    private const float PhoneBelowInches = 4.5f;

    // The shapes between which the desktop's screens are laid out.
    private const float TallestAspect = 4f / 3;
    private const float WidestAspect = 2.4f;

    // In UI units: the least width that the compact pages fit into, and the height of a 4:3 screen that wide.
    private const float PhoneLeastWidth = 640;
    private const float PhoneMostHeight = 480;

    private static readonly Vector2 PhoneSize = new(800, 360);
    private static readonly PanelScale PcScale = new(new Vector2(1920, 1080), Match: 0.5f);

    // Beyond those shapes a window keeps the width, or the height, that PcScale leaves at them.
    private static readonly PanelScale TallPcScale = new(new Vector2(1663, 1247), Match: 0);
    private static readonly PanelScale WidePcScale = new(new Vector2(2231, 930), Match: 1);

    private UiElement? _layoutRoot;

    public UiProfile Profile { get; private set; }

    public bool Compact { get; private set; }

    public void SetProfile(UiProfile profile)
    {
        Profile = profile;
        bool phone = profile == UiProfile.Auto ? LooksLikeAPhone() : profile == UiProfile.Phone;
        Document.Scale = phone ? PhoneScale() : PcScaleFor(World.Platform.Screen);
    }

    public bool LooksLikeAPhone()
    {
        ScreenInfo screen = World.Platform.Screen;
        return World.Platform.IsMobile
            || (screen.Dpi > 0 && Math.Min(screen.Width, screen.Height) / screen.Dpi < PhoneBelowInches);
    }

    /// <summary>A screen that is squarer than 16:9 gains height instead of losing width.</summary>
    private PanelScale PhoneScale()
    {
        ScreenInfo screen = World.Platform.Screen;
        float height = PhoneLeastWidth * screen.Height / Math.Max(1, screen.Width);
        return new PanelScale(PhoneSize with { Y = Math.Clamp(height, PhoneSize.Y, PhoneMostHeight) }, Match: 1);
    }

    private static PanelScale PcScaleFor(ScreenInfo screen) => ((float)screen.Width / screen.Height) switch
    {
        < TallestAspect => TallPcScale,
        > WidestAspect => WidePcScale,
        _ => PcScale,
    };

    private void BindLayout()
    {
        _layoutRoot = Root.TryFind("root");
        Root.GeometryChanged += FitLayout;
        FitLayout();
    }

    // Also run in every frame: turning a phone over moves its notch without changing any size.
    private void FitLayout()
    {
        if (_layoutRoot is null || Root.Layout.IsEmpty)
            return;

        ApplyLayoutClass(_layoutRoot);
        ApplySafeArea(_layoutRoot.Style);
    }

    private void ApplyLayoutClass(UiElement layoutRoot)
    {
        Compact = Root.Layout.Height < CompactBelowHeight;
        layoutRoot.SetClass("compact", Compact);
        _menu?.Compact = Compact;

        // Tooltips and dragged cards hang from the document's root, and need the compact sizes too.
        Root.SetClass("compact", Compact);
    }

    private void ApplySafeArea(InlineStyle insets)
    {
        ScreenInfo screen = World.Platform.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
            return;

        Vector2 unitsPerPixel = Root.Layout.Size / new Vector2(screen.Width, screen.Height);
        insets.Left = screen.SafeArea.Left * unitsPerPixel.X;
        insets.Right = (screen.Width - screen.SafeArea.Right) * unitsPerPixel.X;
        insets.Bottom = (screen.Height - screen.SafeArea.Bottom) * unitsPerPixel.Y;
        insets.Top = screen.SafeArea.Top * unitsPerPixel.Y;
    }
}
