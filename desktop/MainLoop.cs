using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Platform;
using static SDL.SDL3;

namespace Vaultbrink.Desktop;

/// <summary>Feeds an app the window's events and real time, frame after frame, until it is to quit.</summary>
internal sealed class MainLoop(Window window, DesktopPlatform platform, App app, FrameDrawer drawer)
{
    private const float HiddenFramesPerSecond = 20;

    // A little above the display's rate, so that the limit never competes with a vsync that works.
    private const float RefreshHeadroom = 1.1f;

    private readonly EventTranslator _translator = new();

    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitInOrder);

        ScreenInfo screen = window.Screen;
        platform.Log.Info($"Version {platform.Version}, {screen.Width} x {screen.Height} at {screen.Dpi:0} DPI");

        platform.Screen = screen;
        long previous = Stopwatch.GetTimestamp();
        while (!platform.QuitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            PumpEvents();
            app.Frame((float)Stopwatch.GetElapsedTime(previous, start).TotalSeconds);
            previous = start;
            if (window.TextInput != platform.TextInput)
                window.TextInput = platform.TextInput;

            if (window.IsVisible)
            {
                drawer.Draw();
                window.Present();
            }

            RestAfterFrame(start);
        }
    }

    private void QuitInOrder(PosixSignalContext signal)
    {
        signal.Cancel = true;
        platform.Quit();
    }

    private unsafe void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (e.Type == SDL_EventType.SDL_EVENT_QUIT)
                platform.Quit();
            else if (_translator.Translate(e, platform.Screen, window.PixelsPerPoint) is { } input)
                app.World.Input.Push(input);
        }

        platform.Screen = window.Screen;
    }

    // Vsync holds back neither a hidden window nor a software renderer, and either would spin a core.
    private void RestAfterFrame(long start)
    {
        float mostPerSecond = window.IsVisible ? window.RefreshHz * RefreshHeadroom : HiddenFramesPerSecond;
        TimeSpan rest = TimeSpan.FromSeconds(1 / mostPerSecond) - Stopwatch.GetElapsedTime(start);
        if (rest > TimeSpan.Zero)
            SDL_DelayNS((ulong)rest.TotalNanoseconds);
    }
}
