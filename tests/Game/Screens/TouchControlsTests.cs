/*
 * Tests the on-screen stick and buttons of a phone by touching them and reading the input that
 * reaches the simulation. Begin starts the game and stages a run whose input goes through the spy,
 * and the spy keeps one entry per tick. Steer puts one thumb on the stick and leaves it there, Tap
 * uses the other, and Movement steps the run by one tick to see where the hero is being sent.
 * Preferences and the screen's safe area are set before Begin when the start has to see them.
 */
using System.Drawing;
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Tests.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

/// <summary>A phone of 800 × 360 units at two pixels each.</summary>
public sealed class TouchControlsTests : IDisposable
{
    private const int Thumb = 1;
    private const int OtherThumb = 2;

    /// <summary>
    /// Right on the screen is a diagonal in the arena. 707 on both axes makes a length of about
    /// 1000, the same as for the upward direction.
    /// </summary>
    private static readonly (int X, int Y) Rightward = (707, -707);
    private static readonly (int X, int Y) Upward = (707, 707);

    private readonly HeadlessGame _game =
        new(new FakePlatform { Kind = PlatformKind.Android, Screen = new ScreenInfo(1600, 720) });

    /// <summary>
    /// Made on first use and kept from then on. A field initializer could not do this, because it
    /// may not refer to the game in another instance field.
    /// </summary>
    private InputSpy Spy => field ??= new InputSpy(_game.Session.Keyboard);

    private UiDriver Ui => _game.Ui;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_thumb_steers_while_the_other_casts_and_dodges(bool leftHanded)
    {
        _game.Platform.Preferences.SetInt(GameUI.LeftHandedKey, leftHanded ? 1 : 0);
        Begin();
        // The stick's zone and the dodge button change sides with the preference, which is why it
        // is written before the start.
        Assert.Equal(leftHanded, Ui["tc-zone"].WorldRect.X > Ui["tc-dodge"].WorldRect.X);

        Vector2 centre = Steer();
        Tap("tc-skill-2");
        Tap("tc-dodge");
        Assert.Equal(Rightward, Movement());
        // The bit for skill 2 is 0b0100. The movement in the same tick shows that the second thumb
        // did not interrupt the first.
        Assert.Contains(Spy.Ticks, tick => tick is { SkillMask: 0b0100, MoveX: 707 });
        Assert.Contains(Spy.Ticks, tick => tick is { Dodge: true, MoveX: 707 });

        Ui.Up(centre, Thumb);
        Assert.Equal((0, 0), Movement());
    }

    [Fact]
    public void The_stick_has_a_dead_zone_one_speed_and_one_finger_and_goes_home_when_let_go()
    {
        Begin();
        Rect home = Ui["tc-stick"].WorldRect;
        // Five units are still within the dead zone. The stick has moved under the thumb, but the
        // hero stands still.
        Vector2 centre = Steer(new Vector2(5, 0));
        Assert.Equal((centre, (0, 0)), (Ui["tc-stick"].WorldRect.Center, Movement()));

        // Eleven units are past the dead zone and already give full speed, the same as any longer
        // pull.
        Ui.Move(centre + new Vector2(11, 0), Thumb);
        Assert.Equal(Rightward, Movement());

        Ui.Move(centre + new Vector2(0, -100), Thumb);
        // The other thumb drags to the left across the stick and must change nothing.
        Ui.Drag(centre, centre + new Vector2(-50, 0), OtherThumb);
        // The thumb is 100 units up, but the nub stops 36 from the centre. Screen y grows
        // downwards, so up is negative.
        Assert.Equal((centre + new Vector2(0, -36), Upward), (Ui["tc-nub"].WorldRect.Center, Movement()));

        Ui.Up(centre, Thumb);
        Assert.Equal((home, home.Center), (Ui["tc-stick"].WorldRect, Ui["tc-nub"].WorldRect.Center));
    }

    [Fact]
    public void A_button_fires_once_as_it_is_pressed_and_not_while_it_cools_or_for_another_mouse_button()
    {
        Begin();
        Ui.Click("tc-dodge", PointerButton.Secondary);
        // The thumb stays down for ten frames, which must count as one dodge and not as one per
        // frame.
        Ui.Down(Ui.PointOn(Ui["tc-dodge"]), Thumb);
        _game.Frames(10);
        Assert.True(Ui["tc-dodge"].HasClass("pressed") && Ui["tc-dodge"].HasClass("cool"));

        Ui.Up(Vector2.Zero, Thumb);
        Assert.False(Ui["tc-dodge"].HasClass("pressed"));
        Tap("tc-dodge");
        // The tap above fell into the cooldown. Once that is over there is still a single dodge,
        // so the early tap was dropped and not saved up.
        _game.StepUntil(sim => sim.Tick > sim.Player.DodgeReadyTick);
        Assert.Single(Spy.Ticks, tick => tick.Dodge);

        Tap("tc-dodge");
        Assert.Equal(2, Spy.Ticks.Count(tick => tick.Dodge));
    }

    [Theory]
    [InlineData("focus lost")]
    [InlineData("pause")]
    [InlineData("window")]
    [InlineData("downed")]
    public void An_interruption_lets_go_of_the_stick_and_stops_the_hero(string interruption)
    {
        Begin(interruption == "downed" ? StagedRuns.Hopeless : null);
        Vector2 centre = Steer();
        Assert.Equal(Rightward, Movement());

        if (interruption == "focus lost")
            Ui.Feed(InputEvent.FocusLost);
        else if (interruption == "pause")
            Tap("hud-pause");
        else if (interruption == "window")
            _game.ClearFloor(1);
        else
            _game.StepUntil(sim => sim.Player.Downed);
        // The thumb has not been lifted. Moving it after the interruption must not start the hero
        // again.
        Ui.Move(centre + new Vector2(50, 0), Thumb);

        Assert.Equal((0, 0), Movement());
        Assert.True(Ui["tc-stick"].HasClass("idle"));
    }

    [Fact]
    public void A_downed_hero_takes_no_touches()
    {
        Begin(StagedRuns.Hopeless);
        _game.StepUntil(sim => sim.Player.Downed);

        Steer();
        Tap("tc-dodge");

        Assert.True(Ui["tc-stick"].HasClass("off") && Ui["tc-dodge"].HasClass("off"));
        // Looks at the ticks from the start of the run, not just those since the hero went down.
        Assert.All(Spy.Ticks, tick => Assert.Equal(default, tick));
    }

    [Theory]
    [InlineData(null, CameraZoom.Near)]
    [InlineData("tc-zone", CameraZoom.Default)]
    [InlineData("tc-skill-0", CameraZoom.Default)]
    [InlineData("hud-floor", CameraZoom.Default)]
    [InlineData("hud-auto", CameraZoom.Default)]
    public void A_pinch_zooms_only_when_both_fingers_are_on_free_floor(string? control, float width)
    {
        Begin();
        Vector2 free = new(500, 170);
        // The first row puts both fingers on free floor, 50 units apart. The others put one on a
        // control, and then the zoom must keep its default.
        Vector2 other = control is null ? new Vector2(450, 170) : Ui.PointOn(Ui[control]);

        Ui.Down(other, OtherThumb);
        Ui.Down(free, Thumb);
        // Moves the thumb on by the distance between the fingers, which doubles it: from 50 to 100
        // units in the first row. Spreading zooms in as far as it goes.
        Ui.Move(free + (free - other), Thumb);

        Assert.Equal(width, CameraZoom.Of(_game.World).Width);
    }

    [Fact]
    public void The_controls_keep_to_the_safe_area_also_when_the_phone_is_turned_over()
    {
        // The safe area is given in pixels at two per unit, so the edges 0, 10, 1510, 680 become
        // 0, 5, 755, 340.
        _game.Platform.Screen = new ScreenInfo(1600, 720, 400, Rectangle.FromLTRB(0, 10, 1510, 680));
        Begin();
        Assert.Equal(Rect.FromEdges(0, 5, 755, 340), Ui["root"].WorldRect);

        _game.Platform.Screen = _game.Platform.Screen with { SafeArea = Rectangle.FromLTRB(90, 10, 1600, 680) };
        _game.Redraw();
        // One unit inside the lower left corner of the new safe area, where a stick centred on the
        // thumb would stick out.
        Ui.Down(new Vector2(46, 339), Thumb);

        Rect safe = Rect.FromEdges(45, 5, 800, 340);
        Assert.Equal(safe, Ui["root"].WorldRect);
        Assert.True(Ui["tc-stick"].HasClass("on"));
        // A rectangle equals its intersection with another only if it lies wholly inside it.
        Assert.Equal(Ui["tc-stick"].WorldRect, Ui["tc-stick"].WorldRect.Intersect(safe));
    }

    private void Begin(SimConfig? config = null)
    {
        _game.Start();
        // Automatic casting is switched off so that a skill in the spy's ticks comes from a touch.
        _game.Session.Keyboard.AutoCast = false;
        _game.Stage(config ?? StagedRuns.Champion(), Spy);
    }

    /// <summary>Puts a thumb in the middle of the zone and drags it, to the right unless told otherwise.</summary>
    private Vector2 Steer(Vector2? by = null)
    {
        // Rounded to whole units, so that the positions can be compared exactly. The thumb stays
        // down, and the caller gets the centre to go on from.
        Vector2 centre = Vector2.Round(Ui.PointOn(Ui["tc-zone"]));
        Ui.Down(centre, Thumb);
        Ui.Move(centre + (by ?? new Vector2(30, 0)), Thumb);
        return centre;
    }

    private void Tap(string button)
    {
        Vector2 point = Ui.PointOn(Ui[button]);
        Ui.Down(point, OtherThumb);
        Ui.Up(point, OtherThumb);
        // Frames have to pass for the run to take up the tap before the caller looks at the ticks.
        _game.Frames(2);
    }

    private (int X, int Y) Movement()
    {
        // Each call moves the run on by one tick. Stepping the host directly gives an answer even
        // in a paused run.
        _game.Host.StepOnce();
        return (Spy.Ticks[^1].MoveX, Spy.Ticks[^1].MoveY);
    }
}
