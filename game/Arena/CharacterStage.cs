using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>Shows the hero on a pedestal in a texture for the hub. It draws only while it is active.</summary>
public sealed partial class CharacterStage : Component
{
    private const int Samples = 4;
    private const float SpinDegreesPerSecond = 24f;
    private const float BobRadiansPerSecond = 1.6f;
    private const float BobShareOfHeight = 0.003f;

    private Animator? _animator;
    private Vector3 _basePosition;
    private Vector3 _pedestalScale = Vector3.One;
    private float _spinStart;

    /// <summary>A perspective camera; the stage places it and keeps its field of view.</summary>
    public Camera? Cam { get; init; }

    /// <summary>The node that carries the character.</summary>
    public Node? Anchor { get; init; }

    public Node? Pedestal { get; init; }

    /// <summary>A figure that faces its own +z.</summary>
    public Node? CharacterPrefab { get; init; }

    /// <summary>Of the texture, in pixels.</summary>
    public int Width { get; init; } = 800;

    /// <inheritdoc cref="Width"/>
    public int Height { get; init; } = 1000;

    /// <summary>The share of the picture's height that stays empty at the top, and at the bottom.</summary>
    public float Margin { get; init; } = 0.006f;

    /// <summary>The share of the picture's width that stays empty at each side.</summary>
    public float SideMargin { get; init; } = 0.04f;

    /// <summary>How far below the character's lowest point the pedestal's disc lies.</summary>
    public float PedestalDepth { get; init; } = 0.12f;

    /// <summary>The pedestal's radius as the scene has it, and the largest that it is given.</summary>
    public float PedestalRadius { get; init; } = 0.3f;

    public RenderTexture Texture => field ??= new RenderTexture(Width, Height, Samples);

    /// <summary>The character's box at the last framing.</summary>
    public Bounds CharacterBounds { get; set; }

    /// <summary>
    /// Whether the stage is drawn. Switching it on starts the spin from its first angle; switching it off lets its
    /// picture go.
    /// </summary>
    public bool Active
    {
        get => Cam is { Enabled: true };
        set
        {
            if (Cam is null || value == Active)
                return;

            Cam.Enabled = value;
            _spinStart = World.Clock.UnscaledTime;
            if (!value)
                Texture.Release();
        }
    }

    /// <summary>Puts a copy of the template on the stage, facing the camera, and frames it.</summary>
    public void ReplaceCharacter(Node template)
    {
        if (Anchor is null)
            return;

        while (Anchor.Children.Count > 0)
            Anchor.Children[^1].Destroy();

        Node character = Anchor.Add(template.Copy());
        character.LocalPosition = Vector3.Zero;
        character.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        Anchor.LocalRotation = Quaternion.Identity;
        TakeCharacter();
    }

    // Not left for the start: a menu that starts first would see its "active" undone.
    protected override void OnCreate()
    {
        Cam?.Target = Texture;
        Cam?.Enabled = false;
        _basePosition = Anchor?.LocalPosition ?? default;
        _pedestalScale = Pedestal?.LocalScale ?? Vector3.One;
        if (CharacterPrefab is null)
            TakeCharacter();
        else
            ReplaceCharacter(CharacterPrefab);
    }

    protected override void OnUpdate()
    {
        if (!Active || Anchor is null || _animator is not null)
            return;

        float seconds = World.Clock.UnscaledTime - _spinStart;
        float bob = MathF.Sin(BobRadiansPerSecond * seconds) * BobShareOfHeight * CharacterBounds.Size.Y;
        Anchor.LocalRotation = Rotations.Euler(0f, SpinDegreesPerSecond * seconds, 0f);
        Anchor.LocalPosition = _basePosition + Vector3.UnitY * bob;
    }

    protected override void OnDestroy()
    {
        // Without its target, a camera that was left on would take over the screen.
        Cam?.Enabled = false;
        Cam?.Target = null;
        Texture.Dispose();
    }

    private void TakeCharacter()
    {
        _animator = Anchor?.GetInTree<Animator>();
        _animator?.UnscaledTime = true;
        if (Cam is not null && Anchor is not null)
            Frame(Cam, Anchor);
    }
}
