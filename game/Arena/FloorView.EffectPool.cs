using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

// The caps keep a heavy fight from flooding the scene. Sparks, the short hit effects, give way first.
public sealed partial class FloorView
{
    /// <summary>How long an effect stays, unless it is a spark that is over sooner.</summary>
    public const float EffectSeconds = 3f;

    // Oldest first. Effects end on their own timers, and are forgotten when room is next needed.
    private readonly List<Node> _fx = [];
    private readonly List<Node> _sparks = [];

    public int LiveFx
    {
        get
        {
            ForgetEnded();
            return _fx.Count;
        }
    }

    /// <summary>Plays a copy of an effect template, removing an older effect if the pool is full.</summary>
    /// <param name="height">When above 0, the vertical scale in place of <paramref name="scale"/>.</param>
    public Node? SpawnFx(Node? prefab, Vector3 at, Quaternion rot, float scale, bool spark, float height)
    {
        if (prefab is null)
            return null;

        ForgetEnded();
        bool full = (spark && _sparks.Count >= MaxSparks) || _fx.Count >= MaxLiveFx;
        if (full && (_sparks.FirstOrDefault() ?? _fx.FirstOrDefault()) is { } oldest)
            RemoveFx(oldest);

        Node effect = Node.AddEffect(prefab, at, rot, scale, height);
        effect.DestroyAfter(spark ? PlayTime(effect) : EffectSeconds);
        _fx.Add(effect);
        if (spark)
            _sparks.Add(effect);
        return effect;
    }

    private static float PlayTime(Node spark)
    {
        float seconds = spark.GetAllInTree<Particles>().Max(particles => (float?)particles.Settings.PlaySeconds) ?? 0f;
        return seconds is > 0f and < EffectSeconds ? seconds : EffectSeconds;
    }

    private void RemoveFx(Node effect)
    {
        effect.Destroy();
        _fx.Remove(effect);
        _sparks.Remove(effect);
    }

    private void ForgetEnded()
    {
        _fx.RemoveAll(static effect => effect.IsDestroyed);
        _sparks.RemoveAll(static effect => effect.IsDestroyed);
    }

    private void ClearEffects()
    {
        while (_fx.Count > 0)
            RemoveFx(_fx[0]);
        _moving.Clear();
    }
}
