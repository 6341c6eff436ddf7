using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Game.Arena;

/// <summary>Shows the look that the player wants, spire or abyss, in the mood of the floor being played.</summary>
public sealed partial class ArenaView : Component
{
    public const string PrefKey = "vbk.arena";

    // The nodes of a scenery that show only on such floors.
    public const string MilestoneMarks = "MilestoneMarks";
    public const string BossMarks = "BossMarks";

    private const string LaunchOption = "-vbkArena";

    // Shader globals: what is far below fades into the sky's colour, and hot seams and smoke take the inlays' light.
    private const string SkyId = "_Sky";
    private const string InlayGlowId = "_InlayGlow";

    private bool? _wanted;
    private ArenaSet? _spire;
    private ArenaSet? _abyss;
    private int? _applied;

    /// <summary>Whose run sets the floor's mood; without a run on show, it is the first floor's.</summary>
    public FloorView? View { get; init; }

    public Camera? Cam { get; init; }

    public Light? Sun { get; init; }

    /// <summary>The spire's scenery. Without it the view does nothing.</summary>
    public Node? ArenaRoot { get; init; }

    /// <summary>The template of the abyss's scenery, which is not built for a player who never wants it.</summary>
    public Lazy<Node>? AbyssPrefab { get; init; }

    /// <summary>Whether the abyss is wanted. The launch option comes before the stored choice.</summary>
    public bool Wanted
    {
        get => _wanted ??= World.Platform.Arguments.ValueOf(LaunchOption) is { } look
            ? look == "abyss"
            : World.Platform.Preferences.GetInt(PrefKey, 0) != 0;
        set
        {
            _wanted = value;
            World.Platform.Preferences.SetInt(PrefKey, value ? 1 : 0);
        }
    }

    /// <inheritdoc cref="Wanted"/>
    public bool UseAbyss
    {
        get => Wanted;
        set => Wanted = value;
    }

    public bool AbyssShown { get; private set; }

    /// <summary>The scenery that is shown.</summary>
    public Node? ActiveRoot => Shown?.Root ?? ArenaRoot;

    private ArenaSet? Shown => AbyssShown ? _abyss : _spire;

    /// <summary>Whether the world has an arena view that shows the abyss.</summary>
    public static bool AbyssActive(World world) => world.Live<ArenaView>() is [.., { AbyssShown: true }];

    public static bool IsMilestone(int floor) => Milestones.IsMilestone(floor);

    public static bool IsBoss(int floor) => Milestones.IsBoss(floor);

    protected override void OnCreate()
    {
        if (ArenaRoot is not null)
            _spire = new ArenaSet(ArenaRoot, "Arena");
        ShowWantedLook();
    }

    protected override void OnLateUpdate()
    {
        ShowWantedLook();
        int floor = View?.Shown?.Floor ?? 1;
        if (floor != _applied && Shown is { } shown)
            Apply(shown, floor);
    }

    private void ShowWantedLook()
    {
        if (Wanted == AbyssShown || _spire is null || AbyssPrefab is null)
            return;

        _abyss ??= AddAbyss(AbyssPrefab.Value, _spire.Root);
        AbyssShown = Wanted;
        _spire.Root.Active = !AbyssShown;
        _abyss.Root.Active = AbyssShown;
        _applied = null;
    }

    private ArenaSet AddAbyss(Node template, Node spire)
    {
        Node root = template.Copy();
        root.Position = spire.Position;
        root.Rotation = spire.Rotation;
        return new ArenaSet(World.Root.Add(root), "Abyss");
    }

    private void Apply(ArenaSet shown, int floor)
    {
        ArenaTheme theme = ThemeAt(floor, AbyssShown);
        Cam?.Background = theme.Sky;
        Sun?.Color = theme.Sun;
        Sun?.Intensity = theme.SunIntensity;
        RenderSettings settings = World.Shared<RenderSettings>();
        settings.Ambient = theme.Ambient;
        settings.Globals.SetColor(SkyId, theme.Sky);
        settings.Globals.SetColor(InlayGlowId, theme.Accent * theme.AccentGlow);
        shown.Show(floor, theme);
        _applied = floor;
    }
}
