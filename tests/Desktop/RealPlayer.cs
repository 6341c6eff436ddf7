using System.Numerics;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>
/// Starts the real program and plays it with the display's own mouse and keyboard. Each move returns once the game has
/// shown what came of it. An error in the game's log fails the move.
/// </summary>
internal sealed class RealPlayer : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly ChildProcess _game;
    private readonly X11Window _window;
    private int _logRead;

    public RealPlayer(Computer computer, params string[] arguments)
    {
        _display = computer.Display;
        _game = computer.StartGame(arguments);
        _window = new X11Window(_display, computer.FindWindow());
    }

    public int ProcessId => _game.Id;

    public void Click(Vector2 pixel) =>
        Send("mousemove", "--window", _window.Id, $"{pixel.X:0}", $"{pixel.Y:0}", "click", "1");

    public void Type(string text) => Send("type", text);

    /// <param name="key">Its X name, such as "Return".</param>
    public void Press(string key) => Send("key", key);

    /// <summary>Holds the key down while the game draws a few frames.</summary>
    public void Hold(string key)
    {
        Send("keydown", key);
        Send("keyup", key);
    }

    /// <summary>Waits for the text to be logged after the one that was last waited for.</summary>
    public void AwaitLog(string text, Action? meanwhile = null)
    {
        Patience.Until(() => Log().IndexOf(text, _logRead) >= 0, meanwhile, $"\"{text}\" in the log");
        _logRead = Log().IndexOf(text, _logRead) + text.Length;
        AwaitPicture();
    }

    public void CloseWindow()
    {
        _window.Close();
        if (_game.WaitForExit() != 0 || _game.Output.Contains("Error"))
            throw new InvalidOperationException(_game.Output);
    }

    public void Dispose()
    {
        _window.Dispose();
        _game.Dispose();
    }

    private string Log()
    {
        string log = _game.Output;
        return _game.HasExited || log.Contains("Error") ? throw new InvalidOperationException(log) : log;
    }

    private void Send(params string[] command)
    {
        if (_display.Xdotool(command) is { Length: > 0 } complaint)
            throw new InvalidOperationException(complaint);

        AwaitPicture();
    }

    // The first picture may have been begun before; the second takes the input, and the third shows what follows it.
    private void AwaitPicture()
    {
        const int Frames = 3;
        for (int frame = 0; frame < Frames; frame++)
        {
            Log();
            _window.AwaitFrame();
        }
    }
}
