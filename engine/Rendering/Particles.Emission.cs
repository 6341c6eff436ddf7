/*
 * Decides how many particles are born in a frame and gives each its starting state. EmitDue
 * advances the clock, fires a burst that has fallen due and passes the emitting part of the frame
 * to Flow, which turns time and travel into whole births. Both go through EmitFrom, and _playback
 * carries the clock and the remainder from call to call.
 */
using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

public sealed partial class Particles
{
    private Playback _playback;

    private void EmitDue(float seconds)
    {
        float from = _playback.Seconds - Settings.Delay;
        float to = from + seconds;
        float end = Settings.Loop ? float.MaxValue : Settings.Duration;
        _playback.Seconds += seconds;
        // The burst count lets a system without delay or duration through once: from and end are
        // both 0, yet its burst is still due.
        if (to < 0f || (from >= end && _playback.Bursts > 0))
            return;

        Matrix4x4 emitter = EmitterToWorld;
        // When looping with a duration of 2, a time of 4.5 makes 3 bursts due. The count jumps to
        // that total, so a frame that spans several loops fires just one burst.
        int burstsDue = Settings is { Loop: true, Duration: > 0f } ? (int)(to / Settings.Duration) + 1 : 1;
        if (_playback.Bursts < burstsDue)
        {
            _playback.Bursts = burstsDue;
            for (int index = 0; index < Settings.Burst; index++)
                EmitFrom(emitter, turn: (index + 0.5f) / Settings.Burst);
        }

        Flow(emitter, Math.Min(to, end) - Math.Max(from, 0f));
    }

    /// <summary>Emits what the rates owe, spread along the way that the node has come since the last frame.</summary>
    private void Flow(Matrix4x4 emitter, float seconds)
    {
        Vector3 here = emitter.Translation;
        Vector3 before = _playback.LastPosition ?? here;
        _playback.LastPosition = here;

        float due = Settings.PerSecond * Math.Max(seconds, 0f) + Settings.PerUnit * Vector3.Distance(before, here);
        _playback.Owed = Math.Min(_playback.Owed + due, Settings.MaxParticles);
        while (_playback.Owed >= 1f)
        {
            _playback.Owed--;
            // What is still owed tells how far back this birth lies: 0.5 carried over plus 2 due
            // gives births at 1.5 / 2 = 0.75 and 0.5 / 2 = 0.25 of the way back, and carries 0.5
            // on.
            emitter.Translation = Vector3.Lerp(here, before, _playback.Owed / due);
            EmitFrom(emitter, turn: World.Random.NextSingle());
        }
    }

    private void EmitFrom(in Matrix4x4 emitter, float turn)
    {
        Random random = World.Random;
        (Vector3 position, Vector3 direction) = Settings.Emitter.Sample(random, turn);
        Vector3 velocity = direction * Settings.Speed.Pick(random) + Vector3.UnitY * Settings.Lift.Pick(random);
        // Local particles get the emitter's transform when drawn; world-space ones take its
        // position, direction and scale now and keep them.
        Matrix4x4 space = Settings.WorldSpace ? emitter : Matrix4x4.Identity;
        Add(new Particle
        {
            Position = Vector3.Transform(position, space),
            Velocity = Vector3.TransformNormal(velocity, space),
            Axis = Axes.UnitOr(Vector3.TransformNormal(direction, space), direction),
            Size = Settings.Size.Pick(random) * space.X.Length(),
            Lifetime = Settings.Lifetime.Pick(random),
            Color = Color.Lerp(Settings.Color, Settings.OtherColor ?? Settings.Color, random.NextSingle()),
        });
    }

    private struct Playback
    {
        public float Seconds;
        public int Bursts;

        /// <summary>The fraction of a particle that the rates carry over to the next frame.</summary>
        public float Owed;
        public Vector3? LastPosition;
    }
}
