/*
 * Pins the two time limits of ReactionTracker, the life of a mark and the cooldown of a reaction,
 * by applying elements at chosen ticks to a fresh tracker and checking the ticks on both sides of
 * each limit.
 */
using static Vaultbrink.Core.Element;

namespace Vaultbrink.Core.Tests;

public class ReactionTests
{
    [Theory]
    [InlineData(89, true)]
    [InlineData(90, false)]
    public void A_mark_reacts_until_its_time_is_up(int tick, bool reacts)
    {
        var tracker = new ReactionTracker();
        tracker.Apply(Wood, 0, out _);

        Assert.Equal(reacts, tracker.Apply(Fire, tick, out _));
        // A reaction uses the mark up, though Mark still reads Wood; at tick 90 the mark has run
        // out and Fire takes its place.
        Assert.Equal((!reacts, reacts ? Wood : Fire), (tracker.HasMark, tracker.Mark));
    }

    [Theory]
    [InlineData(Wood, Fire, 44, false)]
    [InlineData(Wood, Fire, 45, true)]
    [InlineData(Dark, Light, 239, false)]
    [InlineData(Dark, Light, 240, true)]
    public void A_reaction_comes_again_only_after_its_cooldown(Element mark, Element hit, int tick, bool reacts)
    {
        var tracker = new ReactionTracker();
        tracker.Apply(mark, 0, out _);
        Assert.True(tracker.Apply(hit, 0, out _));

        // The first reaction used the mark up, so it is laid again at the tick of the second hit,
        // which leaves only the cooldown to decide.
        tracker.Apply(mark, tick, out _);

        Assert.Equal(reacts, tracker.Apply(hit, tick, out Reaction reaction));
        Assert.Equal(reacts, reaction != default);
    }
}
