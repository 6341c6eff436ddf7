/*
 * Holds the hero's motion tables: looping clips for standing and running, placed on a scale of
 * speed, and a sword stroke tied to the attack parameter. The Keys helpers turn rows of numbers
 * into tracks that find their bones by name. A bone that is renamed or given another rest pose in
 * Build needs its rows here changed too.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Game.Arena;
using static Vaultbrink.Game.Art.Figures.Keys;

namespace Vaultbrink.Game.Art.Figures;

internal static partial class Hero
{
    private static Animator Animate() => new(FloorView.SpeedParam, Idle(), Run()) { Gestures = [Swing()] };

    /// <summary>
    /// Late's shares grow down the cloak, so a sway travels from the shoulders to the hem: 0.18 and
    /// 0.36 of 2.8 seconds are lags of about 0.5 and 1 second.
    /// </summary>
    private static Clip Idle() => new(At: 0f, Seconds: 2.8f,
    [
        Lift("Hips", -0.012f, -0.03f),
        Turn("Chest", (-4f, 4f, 0f), (-0.5f, 6f, 0f)).Late(0.08f),
        Turn("Head", (1f, -6f, 1f), (4f, -9f, -1f)).Late(0.18f),
        Blink(),
        Turn("HoodTip", (6f, 10f, 0f), (-8f, -10f, 0f)).Late(0.3f),
        Turn("Cloak", (9f, 0f, -3f), (5f, 0f, -6f)),
        Turn("CloakMiddle", (5f, 5f, -1f), (-1f, -4f, -7f)).Late(0.18f),
        Turn("CloakHem", (9f, 7f, 1f), (-3f, -7f, -10f)).Late(0.36f),
        Pitch("Tabard", -1f, -6f).Late(0.2f),
        Turn("ArmR", (4f, 22f, 10f), (7f, 22f, 13f)).Late(0.15f),
        Pitch("ForearmR", -62f, -58f).Late(0.2f),
        Turn("HandR", (-22f, 10f, -20f)),
        Turn("ArmL", (0f, -26f, -10f), (4f, -26f, -13f)).Late(0.15f),
        Pitch("ForearmL", -84f, -78f).Late(0.25f),
        Move("Charm", (0f, 0f, 0.03f), (0f, 0f, -0.01f)).Late(0.4f),
        Roll("Charm", 100f, -100f),
        Swell("Arc", -1f),
        .. Together(Turn("Thigh", (-6f, 14f, 9f), (-13f, 14f, 9f))),
        .. Together(Pitch("Shin", 10f, 24f)),
        .. Together(Turn("Foot", (-4f, 4f, -9f), (-11f, 4f, -9f))),
    ]);

    /// <summary>
    /// A loop is one full stride, so tracks that repeat their pair of keys, such as the hips'
    /// height, move once per step. The head's pitch of -20 offsets the 10 of the hips and the 9 of
    /// the chest, which keeps the gaze nearly level.
    /// </summary>
    private static Clip Run() => new(At: 4.5f, Seconds: 0.52f,
    [
        Lift("Hips", 0.05f, -0.04f, 0.05f, -0.04f),
        Turn("Hips", (10f, -10f, 0f), (10f, 10f, 0f)),
        Turn("Chest", (9f, 20f, 2f), (9f, -20f, -2f)),
        Turn("Head", (-20f, -8f, 0f), (-20f, 8f, 0f)),
        Pitch("HoodTip", 34f, 4f, 34f, 4f).Late(0.14f),
        Pitch("Cloak", 26f, 34f, 26f, 34f),
        Yaw("Cloak", -14f, 14f),
        Pitch("CloakMiddle", 4f, 24f, 4f, 24f).Late(0.1f),
        Pitch("CloakHem", -14f, 26f, -14f, 26f).Late(0.22f),
        Pitch("Tabard", -34f, -16f, -34f, -16f),
        Turn("ArmR", (50f, 0f, 28f), (22f, 0f, 26f)),
        Pitch("ForearmR", -14f, -22f),
        Turn("HandR", (122f, 0f, 0f)),
        Turn("ArmL", (-55f, 0f, -14f), (45f, 0f, -18f)),
        Pitch("ForearmL", -85f, -60f),
        Swell("Arc", -1f),
        .. InTurn(Pitch("Thigh", -62f, -22f, 36f, -18f)),
        .. InTurn(Pitch("Shin", 22f, 26f, 40f, 110f)),
        .. InTurn(Pitch("Foot", -6f, -12f, 26f, 14f)),
    ]);

    private static BoneTrack Blink()
    {
        const int KeysPerLoop = 28;
        var lids = new Vector3[KeysPerLoop];
        // The other keys stay zero, so the eyes shrink to a tenth of their height once, halfway
        // through the loop. In Idle's 2.8 seconds a key is 0.1 seconds, so more keys make a
        // quicker blink.
        lids[KeysPerLoop / 2].Y = -0.9f;
        return new BoneTrack("Eyes") { Swell = lids };
    }

    /// <summary>
    /// The tracks have eight keys apiece, so a column is one moment. From the fourth to the fifth
    /// the chest snaps from 35 to -45 degrees while the streak grows from 0.65 to its full size.
    /// </summary>
    private static Gesture Swing() => new(FloorView.AttackParam,
    [
        Yaw("Chest", 0f, 15f, 40f, 35f, -45f, -55f, -40f, -10f),
        Yaw("Head", 0f, -8f, -25f, -20f, 28f, 34f, 24f, 6f),
        Turn("ArmR",
            (0, 0, 0), (0, 0, 0), (-80, 70, 0), (-85, 65, 0), (-75, -20, 0), (-62, -45, 0), (-45, -35, 0), (0, 0, 0)),
        Pitch("ForearmR", -40f, -40f, -45f, -35f, -10f, -10f, -25f, -40f),
        Turn("HandR", (40, 0, 0), (40, 0, 0), (50, 0, 0), (60, 0, 0), (85, 0, 0), (85, 0, 0), (65, 0, 0), (40, 0, 0)),
        Swell("Arc", -1f, -1f, -1f, -0.35f, 0f, -0.06f, -1f, -1f),
        Yaw("Arc", 0f, 0f, 70f, 55f, 0f, -35f, -50f, 0f),
    ]);
}
