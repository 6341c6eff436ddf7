using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>
/// Shorthand for motion tables. A positive pitch leans a body forward and swings a hanging limb back; a positive roll
/// lifts a right limb away from the body.
/// </summary>
internal static class Keys
{
    /// <summary>Pitch, yaw and roll in degrees.</summary>
    public static BoneTrack Turn(string bone, params (float, float, float)[] keys) =>
        new(bone) { Turn = Vectors(keys) };

    public static BoneTrack Move(string bone, params (float, float, float)[] keys) =>
        new(bone) { Move = Vectors(keys) };

    public static BoneTrack Pitch(string bone, params float[] degrees) =>
        new(bone) { Turn = Along(Vector3.UnitX, degrees) };

    public static BoneTrack Yaw(string bone, params float[] degrees) =>
        new(bone) { Turn = Along(Vector3.UnitY, degrees) };

    public static BoneTrack Roll(string bone, params float[] degrees) =>
        new(bone) { Turn = Along(Vector3.UnitZ, degrees) };

    public static BoneTrack Lift(string bone, params float[] heights) =>
        new(bone) { Move = Along(Vector3.UnitY, heights) };

    public static BoneTrack Swell(string bone, params float[] shares) =>
        new(bone) { Swell = Along(Vector3.One, shares) };

    /// <summary>Taller and thinner by these shares; negative ones squash.</summary>
    public static BoneTrack Stretch(string bone, params float[] shares) =>
        new(bone) { Swell = Along(new Vector3(-0.5f, 1f, -0.5f), shares) };

    /// <summary>Follows through: the same motion, this share of the loop later.</summary>
    public static BoneTrack Late(this BoneTrack track, float share) => track with { Phase = track.Phase - share };

    /// <summary>A right bone's track and its mirror image on the left.</summary>
    public static BoneTrack[] Together(BoneTrack track) => Mirrored(track, leftLag: 0f);

    /// <summary>As <see cref="Together"/>, with the left half a loop behind: a stride.</summary>
    public static BoneTrack[] InTurn(BoneTrack track) => Mirrored(track, leftLag: 0.5f);

    private static BoneTrack[] Mirrored(BoneTrack track, float leftLag) =>
    [
        track with { Bone = track.Bone + "R" },
        track.Late(leftLag) with
        {
            Bone = track.Bone + "L",
            Turn = Array.ConvertAll(track.Turn, key => key * new Vector3(1f, -1f, -1f)),
            Move = Array.ConvertAll(track.Move, key => key * new Vector3(-1f, 1f, 1f)),
        },
    ];

    private static Vector3[] Along(Vector3 axis, float[] keys) => Array.ConvertAll(keys, key => axis * key);

    private static Vector3[] Vectors((float X, float Y, float Z)[] keys) =>
        Array.ConvertAll(keys, key => new Vector3(key.X, key.Y, key.Z));
}
