/*
 * Plays the effects of one skill over and over in front of a camera that draws to a texture.
 * Create builds the stage and its camera, Attach shows the texture on a UI element, and Show picks
 * the skill. OnUpdate then runs cycles of LoopSeconds: it clears the stage at the start of each,
 * moves a shot in flight, or plays the effect again once the last has died down. One effect is
 * live at a time, so Clear has to come before each Spawn.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Arena;

/// <summary>Loops one skill's effect in a texture for the skills page, on unscaled time.</summary>
public sealed class SkillPreview : Component
{
    public const int Width = 640;
    public const int Height = 480;
    public const float LoopSeconds = 3f;
    public const float ShotDistance = 4f;

    /// <summary>World units per second.</summary>
    public const float ShotSpeed = 8f;

    /// <summary>The least time, in seconds, that an effect stays.</summary>
    public const float MinHold = 1f;

    public static readonly Vector3 ShotHeight = new(0f, 0.8f, 0f);

    /// <summary>So far below the arena that neither camera sees the other's scene.</summary>
    public static readonly Vector3 Origin = new(0f, -500f, 0f);

    private const int Samples = 4;
    private const float FieldOfView = 40f;
    private const float FarClip = 60f;
    /// <summary>
    /// Templates point along +z, and a quarter turn points the shot along +x, the way it flies.
    /// </summary>
    private const float ShotYaw = 90f;
    /// <summary>
    /// Squared to spare a root: a shot within 0.01 units has arrived.
    /// </summary>
    private const float ArrivedSquared = 0.0001f;

    private static readonly Color Backdrop = new(0.04f, 0.06f, 0.13f);
    private static readonly Vector3 Eye = Origin + new Vector3(0f, 7f, -9f);
    private static readonly Vector3 Focus = Origin + new Vector3(0f, 0.5f, 0f);
    private static readonly Vector3 ShotTarget = Origin + ShotHeight;

    private readonly Camera _cam;
    private readonly FloorView _floor;
    private Node? _live;
    /// <summary>
    /// Belongs to the last spawned effect. Clear leaves it as it is, so it means something only
    /// while _live is set.
    /// </summary>
    private List<Particles> _liveParticles = [];
    private float _cycleEnd;
    private float _spawned;
    private bool _flying;

    private SkillPreview(FloorView floor)
    {
        _floor = floor;
        _cam = new Camera
        {
            Target = Texture,
            Background = Backdrop,
            FieldOfView = FieldOfView,
            Far = FarClip,
            Enabled = false,
        };
    }

    public RenderTexture Texture { get; } = new(Width, Height, Samples);

    public SkillDef? Skill { get; private set; }

    private float Now => World.Clock.UnscaledTime;

    /// <summary>
    /// The hold covers effects that have no particles yet, or none at all. After it, an effect
    /// lives as long as one of its enabled systems has particles.
    /// </summary>
    private bool Alive => _live is not null
        && (Now - _spawned < MinHold || _liveParticles.Exists(static each => each is { Count: > 0, Enabled: true }));

    /// <summary>Adds a preview, showing nothing yet, to the world of the view whose effects it plays.</summary>
    public static SkillPreview Create(FloorView floor)
    {
        var node = new Node("SkillPreview");
        SkillPreview preview = node.Add(new SkillPreview(floor));
        Node eye = node.Add(new Node("SkillPreviewCamera") { LocalPosition = Eye });
        eye.LookAt(Focus);
        eye.Add(preview._cam);
        floor.World.Root.Add(node);
        return preview;
    }

    public void Attach(UiElement stage) => stage.BackgroundTexture = Texture;

    /// <summary>Starts a skill's loop unless it is playing already; null stops the preview.</summary>
    public void Show(SkillDef? skill)
    {
        // Set before the check for the same skill, so the camera always matches what was asked
        // for, and a repeated call does not restart the loop.
        _cam.Enabled = skill is not null;
        if (skill is null)
            Texture.Release();
        if (skill == Skill)
            return;

        Skill = skill;
        Clear();
        // An end in the past makes the next update open a full new cycle.
        _cycleEnd = 0f;
    }

    protected override void OnUpdate()
    {
        if (Skill is null)
            return;

        // Cuts off whatever still plays, even a shot in flight.
        if (Now >= _cycleEnd)
        {
            Clear();
            _cycleEnd = Now + LoopSeconds;
        }

        // Looked up in each update, so a skill without a visual shows an empty stage and starts as
        // soon as it has one.
        if (_floor.Look(Skill.Id) is not { } look)
            return;

        // Flight comes first, so a shot goes on to its target even if its particles have run out.
        if (_flying && _live is not null)
            Fly(_live, look);
        else if (!Alive)
            PlayAgain(look);
    }

    protected override void OnDestroy() => Texture.Dispose();

    /// <summary>
    /// A cast effect wins over a shot, and an impact plays by itself only when the skill has
    /// neither. A shot needs 4 / 8 = 0.5 s to arrive, so none is started later than that before the
    /// cycle's end, which would remove it in mid-air.
    /// </summary>
    private void PlayAgain(SkillVisual look)
    {
        Clear();
        if (look.Cast is not null)
        {
            Spawn(look.Cast, look.CastScale, Origin, look.CastYaw, look.CastHeight);
        }
        else if (look.Shot is null)
        {
            Spawn(look.Impact, look.ImpactScale, Origin, look.CastYaw, height: 0f);
        }
        else if (_cycleEnd - Now >= ShotDistance / ShotSpeed)
        {
            Spawn(look.Shot, look.ShotScale, ShotTarget - Vector3.UnitX * ShotDistance, ShotYaw, height: 0f);
            _flying = true;
        }
    }

    private void Fly(Node shot, SkillVisual look)
    {
        Vector3 way = ShotTarget - shot.Position;
        // Moves by a share of the way that is left, capped at 1 so as not to overshoot: with 0.1
        // left and a step of 0.13 it lands exactly. The length is not zero here, as a shot that
        // has arrived is cleared below.
        shot.Position += way * Math.Min(ShotSpeed * World.Clock.UnscaledDelta / way.Length(), 1f);
        if (Vector3.DistanceSquared(shot.Position, ShotTarget) > ArrivedSquared)
            return;

        // Also ends the flight, so the impact stays where it is put.
        Clear();
        Spawn(look.Impact, look.ImpactScale, ShotTarget, yaw: 0f, height: 0f);
    }

    private void Spawn(Node? template, float scale, Vector3 at, float yaw, float height)
    {
        if (template is null)
            return;

        _live = Node.AddEffect(template, at, EffectCopies.Yaw(yaw), scale, height);
        _liveParticles = _live.GetAllInTree<Particles>();
        // Particles would otherwise follow the scaled clock and fall out of step with the loop,
        // which runs on unscaled time.
        foreach (Particles particles in _liveParticles)
            particles.UnscaledTime = true;
        _spawned = Now;
    }

    private void Clear()
    {
        _live?.Destroy();
        _live = null;
        _flying = false;
    }
}
