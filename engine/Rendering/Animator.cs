/*
 * Each update advances a clock and adds every clip's weighted departures from rest onto shared
 * bone records. Gestures then pull those sums towards their own keys, and only after that are the
 * nodes written and the sums cleared. Bones are looked up at the first evaluation, and the pose
 * that their nodes hold then is kept as the rest pose.
 */
using System.Numerics;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>Poses the bones under its node, blending between neighbouring clips by one float parameter.</summary>
/// <param name="clips">In rising order of <see cref="Clip.At"/>.</param>
public sealed class Animator(string blendParameter, params Clip[] clips) : Component
{
    private const float LatestStartSeconds = 10f;

    private Dictionary<string, float> _parameters = [];
    private Dictionary<string, Bone>? _bones;
    private double _seconds;

    /// <summary>Whether it plays at normal speed whatever the clock's scale.</summary>
    public bool UnscaledTime { get; set; }

    public Gesture[] Gestures { get; init; } = [];

    public float GetFloat(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>Eases a parameter towards a value, closing about two thirds of the gap per damping time.</summary>
    public void SetFloat(string name, float value, float dampingSeconds = 0f, float elapsedSeconds = 0f)
    {
        // The share of the gap that stays open: going from 0 to 1 with damping and elapsed both
        // 0.1, it is about 0.37, so the result is 0.63. Without damping it is 0 and the value
        // jumps.
        float left = dampingSeconds > 0f ? MathF.Exp(-elapsedSeconds / dampingSeconds) : 0f;
        _parameters[name] = float.Lerp(value, GetFloat(name), left);
    }

    /// <summary>Lets the seconds pass, which may be none, and poses the bones.</summary>
    public void Evaluate(float seconds)
    {
        _seconds += seconds;
        _bones ??= FindBones();
        for (int index = 0; index < clips.Length; index++)
            Accumulate(clips[index], WeightOf(index), _bones);
        // Must follow the clips, because a gesture blends away from their finished sum.
        foreach (Gesture gesture in Gestures)
            Impose(gesture, GetFloat(gesture.Parameter), _bones);
        foreach (Bone bone in _bones.Values)
            bone.Pose();
    }

    // Out of step, or a crowd would march like one body.
    protected override void OnStart() => _seconds = World.Random.Between(0f, LatestStartSeconds);

    protected override void OnUpdate() => Evaluate(UnscaledTime ? World.Clock.UnscaledDelta : World.Clock.Delta);

    protected override void OnCopied(CopyMap copies)
    {
        _parameters = new Dictionary<string, float>(_parameters);
        // Points at the copy's nodes but keeps the known rest pose, since nodes already posed no
        // longer show it.
        _bones = _bones?.ToDictionary(bone => bone.Key, bone => bone.Value with { Node = copies.Of(bone.Value.Node) });
    }

    private Dictionary<string, Bone> FindBones() => clips
        .SelectMany(clip => clip.Tracks)
        .Concat(Gestures.SelectMany(gesture => gesture.Tracks))
        .Select(track => track.Bone)
        .Distinct()
        .Select(name => Skeleton.FindBone(Node, name))
        .ToDictionary(node => node.Name, Bone.AtRest);

    /// <summary>
    /// With clips at 0, 1 and 3 and a value of 1.5, the weights are 0, 0.75 and 0.25. Beyond either
    /// end the outermost clip plays alone.
    /// </summary>
    private float WeightOf(int index)
    {
        float value = GetFloat(blendParameter);
        float at = clips[index].At;
        int neighbour = value < at ? index - 1 : index + 1;
        if (neighbour < 0 || neighbour == clips.Length)
            return 1f;

        return Math.Max(1f - (value - at) / (clips[neighbour].At - at), 0f);
    }

    private static void Impose(Gesture gesture, float progress, Dictionary<string, Bone> bones)
    {
        // Rises from 0 at the start and falls back to 0 at the end, so a progress of 0 or 1 leaves
        // the pose untouched.
        float weight = Math.Min(Math.Min(progress, 1f - progress) / Gesture.EaseShare, 1f);
        if (weight <= 0f)
            return;

        foreach (BoneTrack track in gesture.Tracks)
        {
            Vector3 Over(Vector3 pose, Vector3[] keys) =>
                keys.Length == 0 ? pose : Vector3.Lerp(pose, track.Sample(keys, progress), weight);

            Bone bone = bones[track.Bone];
            bone.Turn = Over(bone.Turn, track.Turn);
            bone.Move = Over(bone.Move, track.Move);
            bone.Swell = Over(bone.Swell, track.Swell);
        }
    }

    private void Accumulate(Clip clip, float weight, Dictionary<string, Bone> bones)
    {
        if (weight <= 0f)
            return;

        // The remainder is taken in double precision, so that long play does not coarsen the
        // phase: 2.5 seconds into a 2-second clip gives 0.25.
        float phase = (float)(_seconds / clip.Seconds % 1.0);
        foreach (BoneTrack track in clip.Tracks)
        {
            Bone bone = bones[track.Bone];
            bone.Turn += track.Sample(track.Turn, phase) * weight;
            bone.Move += track.Sample(track.Move, phase) * weight;
            bone.Swell += track.Sample(track.Swell, phase) * weight;
        }
    }

    /// <summary>A node with its rest pose, and the departures from it that the clips are adding up.</summary>
    private sealed record Bone(Node Node, Vector3 RestPosition, Quaternion RestRotation, Vector3 RestScale)
    {
        public Vector3 Turn { get; set; }

        public Vector3 Move { get; set; }

        public Vector3 Swell { get; set; }

        public static Bone AtRest(Node node) => new(node, node.LocalPosition, node.LocalRotation, node.LocalScale);

        public void Pose()
        {
            Node.LocalPosition = RestPosition + Move;
            // The turn stands on the right, so it acts about the bone's own axes before the rest
            // rotation.
            Node.LocalRotation = RestRotation * Rotations.Euler(Turn.X, Turn.Y, Turn.Z);
            Node.LocalScale = RestScale * (Vector3.One + Swell);
            // Without this, the next evaluation would add to this one's departures.
            Turn = Move = Swell = Vector3.Zero;
        }
    }
}
