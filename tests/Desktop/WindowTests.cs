/*
 * Checks the rule for the window's size directly, and starts the real game as a child process to
 * see how it fills a small display, ends on a signal and reports a machine without usable
 * graphics.
 */
using System.Drawing;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

public sealed class WindowTests
{
    /// <summary>
    /// Two thirds of 3840 x 2160 is 2560 x 1440. For 1600 x 900 the result would fall below 1280 x
    /// 720, which is used instead, and a display smaller than that is filled.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 2560, 1440)]
    [InlineData(1600, 900, 1280, 720)]
    [InlineData(800, 360, 800, 360)]
    public void The_window_takes_two_thirds_of_the_display_within_limits(int x, int y, int width, int height) =>
        Assert.Equal(new Size(width, height), Window.SizeOn(new Size(x, y)));

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void The_window_fills_a_small_display_and_a_signal_ends_the_game_in_good_order(string signal)
    {
        using var computer = new Computer(800, 360);
        using ChildProcess game = computer.StartGame();
        // An early exit ends the wait too, so a failed start shows in the checks below.
        Patience.Until(() => game.Output.Contains("800 x 360 at 96 DPI") || game.HasExited);
        Assert.Contains("Geometry: 800x360", computer.Display.Xdotool("getwindowgeometry", computer.FindWindow()));

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Error", game.Output);
    }

    [Theory]
    [InlineData("DISPLAY", null, "no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_gets_one_clear_line(string variable, string? value, string reason)
    {
        using var computer = new Computer();
        Dictionary<string, string?> environment = computer.Environment();
        environment[variable] = value;

        using ChildProcess game = Computer.StartGame(environment);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(reason, Assert.Single(game.Output.Trim().Split('\n')));
        Assert.Equal(game.Output, File.ReadAllText(computer.DataPath("game.log")));
    }
}
