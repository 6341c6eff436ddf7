/*
 * Checks how an Animator moves the bones of a small rig, and how a skinned mesh follows them.
 * Every test starts from a root with one child, Top, resting at (0, 1, 0). Clip and gesture moves
 * are offsets from that rest pose, which is why the expected y stays 1.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Rendering;

public sealed class AnimationTests
{
    private readonly Node _rig = new("Rig");
    private readonly Node _top;

    public AnimationTests() => _top = _rig.Add(new Node("Top") { LocalPosition = Vector3.UnitY });

    /// <summary>
    /// Outside the clips' range the parameter is held at the nearest one: -1 gives 1 and 9 gives 5.
    /// At 1, halfway between the clips at 0 and 2, their offsets 1 and 3 blend to 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(9, 5)]
    public void The_parameter_blends_between_neighbouring_clips_on_top_of_the_rest_pose(float speed, float x)
    {
        Clip Hold(float at, float offset) => new(at, 1, new BoneTrack("Top") { Move = [Vector3.UnitX * offset] });
        Animator animator = _rig.Add(new Animator("Speed", Hold(0, 1), Hold(2, 3), Hold(4, 5)));

        animator.SetFloat("Speed", speed);
        animator.Evaluate(0);
        // The second evaluation shows that offsets start from the rest pose each time; if they
        // were added to the current pose, x would grow.
        animator.Evaluate(0.3f);

        Assert.Equal(new Vector3(x, 1, 0), _top.LocalPosition, Near.Enough);
    }

    [Fact]
    public void A_clip_passes_through_its_keys_and_loops_and_a_copy_moves_its_own_bones_from_the_same_rest()
    {
        // Two keys share a looping two seconds, so the second key is reached at 1 s and the first
        // again at 2 s.
        var sway = new BoneTrack("Top") { Move = [Vector3.UnitX, -Vector3.UnitX] };
        Animator animator = _rig.Add(new Animator("Speed", new Clip(0, Seconds: 2, sway)));
        animator.Evaluate(1);
        Node copy = _rig.Copy();

        copy.Get<Animator>()!.Evaluate(1);

        Assert.Equal(new Vector3(-1, 1, 0), _top.LocalPosition, Near.Enough);
        // The copy carries on from the original's 1 s, so one more second wraps round to the first
        // key at x = 1.
        Assert.Equal(new Vector3(1, 1, 0), copy.Find("Top")!.LocalPosition, Near.Enough);
    }

    /// <summary>
    /// The gesture has no weight at either end, half at 0.15, where 1 and 5 blend to 3, and full
    /// weight at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.15f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(1, 1)]
    public void A_gesture_eases_in_and_out_over_the_clips_and_takes_only_what_it_has_keys_for(float progress, float x)
    {
        var stand = new Clip(0, 1, new BoneTrack("Top") { Move = [Vector3.UnitX], Swell = [Vector3.One] });
        var reach = new Gesture("Reach", new BoneTrack("Top") { Move = [Vector3.UnitX * 5] });
        Animator animator = _rig.Add(new Animator("Speed", stand) { Gestures = [reach] });

        animator.SetFloat("Reach", progress);
        animator.Evaluate(0);

        Assert.Equal(new Vector3(x, 1, 0), _top.LocalPosition, Near.Enough);
        // The clip's swell adds 1 to the rest scale of 1. The gesture has no swell keys, so this
        // stays 2 at any progress.
        Assert.Equal(new Vector3(2), _top.LocalScale, Near.Enough);
    }

    [Fact]
    public void Damping_comes_out_the_same_at_any_frame_rate()
    {
        var animator = new Animator("Speed");
        animator.SetFloat("Once", 10, dampingSeconds: 0.1f, elapsedSeconds: 0.1f);
        for (int frame = 0; frame < 10; frame++)
            animator.SetFloat("Often", 10, dampingSeconds: 0.1f, elapsedSeconds: 0.01f);

        // After one damping time, 1 - 1/e of the way is covered: 10 × 0.632 = 6.32. Ten steps of
        // 0.01 s multiply up to the same remainder.
        Assert.Equal(6.32f, animator.GetFloat("Once"), 0.01f);
        Assert.Equal(6.32f, animator.GetFloat("Often"), 0.01f);
    }

    [Fact]
    public void A_skinned_copy_follows_its_own_bones_by_their_weights_and_stays_inside_its_quick_bounds()
    {
        // Weights run from Rig at y = 0 to Top at y = 4, and the box ends at y = 2, so its upper
        // corners follow Top by half. Moving Top by 4 in z shifts them by 2, from 0.5 to 2.5.
        Mesh column = new MeshBuilder()
            .BindBetween("Rig", Vector3.Zero, "Top", new Vector3(0, 4, 0))
            .Box(Vector3.UnitY, new Vector3(1, 2, 1))
            .BuildSkinned("Column", _rig);
        _rig.Add(new SkinnedMeshRenderer(column));
        Node copy = _rig.Copy();
        SkinnedMeshRenderer skinned = copy.Get<SkinnedMeshRenderer>()!;

        copy.LocalPosition = new Vector3(10, 0, 0);
        copy.Find("Top")!.LocalPosition += new Vector3(0, 0, 4);

        Bounds exact = skinned.SkinnedWorldBounds();
        Assert.Equal(new Vector3(9.5f, 0, -0.5f), exact.Min, Near.Enough);
        Assert.Equal(new Vector3(10.5f, 2, 2.5f), exact.Max, Near.Enough);
        // Including the exact bounds must change nothing, which holds only if the quick bounds
        // already contain them.
        Assert.Equal(skinned.Bounds, skinned.Bounds.Including(exact));
    }
}
