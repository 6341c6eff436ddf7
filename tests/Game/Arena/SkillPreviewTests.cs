/*
 * Checks the looping preview of a skill: which effect it plays in each frame, when it starts over
 * and when its camera runs. The constructor gives four skills made-up visuals with short names,
 * and Frame advances the arena and returns the node that is playing, so a whole loop can be
 * written as a string of those names.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

namespace Vaultbrink.Game.Tests.Arena;

/// <summary>With the game's clock stopped throughout, in frames of an eighth of a second.</summary>
public sealed class SkillPreviewTests : IDisposable
{
    private readonly BareArena _arena = new();
    private readonly SkillPreview _preview;

    public SkillPreviewTests()
    {
        // A stopped game clock means that the preview can play only if it keeps time of its own.
        _arena.World.Clock.Scale = 0;
        _arena.View.SkillVisuals =
        [
            new("ember_bolt") { Shot = BareArena.Effect("S"), Impact = BareArena.Effect("I", seconds: 0.1f) },
            new("tide_shot") { Shot = BareArena.Effect("S"), Impact = BareArena.Effect("I", seconds: 2) },
            new("gust") { Shot = BareArena.Effect("S") },
            new("quake") { Cast = BareArena.Effect("C", seconds: 5), CastHeight = 2 },
        ];
        _preview = SkillPreview.Create(_arena.View);
    }

    /// <summary>
    /// SingleOrDefault throws on a second match, so each read also checks that no two effects play
    /// at once.
    /// </summary>
    private Node? Playing => _preview.Node.Children.SingleOrDefault(node => node.Get<Camera>() is null);

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData("ember_bolt", "SSSSIIIIIIIISSSSIIIIIIIIS")]
    [InlineData("tide_shot", "SSSSIIIIIIIIIIIIIIIIII..S")]
    [InlineData("gust", "SSSS.SSSS.SSSS.SSSS.SSSSS")]
    [InlineData("meteor", ".........................")]
    public void A_shot_flies_in_and_bursts_for_as_long_as_the_loop_has_room(string id, string frames)
    {
        _preview.Show(SkillDef.Find(id));

        // One letter is one frame, with a dot for nothing shown. The shot flies for four frames,
        // half a second, and a burst of only 0.1 s still holds the picture for eight. The loop is
        // 24 frames, 3 seconds, so the 25th letter is a new shot even where gust has just begun
        // another.
        Assert.Equal(frames, string.Concat(frames.Select(_ => Frame()?.Name ?? ".")));
    }

    [Fact]
    public void Showing_a_skill_again_keeps_its_effect_and_showing_none_stops_the_camera()
    {
        Camera cam = _preview.Node.GetInTree<Camera>()!;
        Assert.False(cam.Enabled);

        _preview.Show(SkillDef.Quake);
        Node cast = Frame()!;
        _preview.Show(SkillDef.Quake);
        // The same node must come back: showing the same skill again may not restart its effect.
        Assert.Same(cast, Frame());
        Assert.Equal(new Vector3(1, 2, 1), cast.LocalScale);
        Assert.InRange(cam.Project(cast.Position).Length(), 0, 0.2f);

        _preview.Show(null);
        Assert.Null(Frame());
        Assert.False(cam.Enabled);
    }

    private Node? Frame()
    {
        _arena.Frame(0.125f);
        return Playing;
    }
}
