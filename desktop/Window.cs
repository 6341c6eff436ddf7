using System.Drawing;
using SDL;
using Vaultbrink.Engine.Platform;
using static SDL.SDL3;

namespace Vaultbrink.Desktop;

/// <summary>The one native window, with an OpenGL 3.3 context that is current on the thread that opened it.</summary>
public sealed unsafe class Window : IDisposable
{
    private const int SmallestWidth = 1280;
    private const int SmallestHeight = 720;
    private const int LeastResizedWidth = 640;
    private const int LeastResizedHeight = 360;
    private const float UsualRefreshHz = 60;
    private const SDL_WindowFlags OutOfSight =
        SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;

    /// <exception cref="WindowException">There is no display, or it has no OpenGL 3.3.</exception>
    public Window(string title)
    {
        StartVideo();
        RequestOpenGl();

        SDL_Rect display;
        SDL_GetDisplayBounds(SDL_GetPrimaryDisplay(), &display);
        Size size = SizeOn(new Size(display.w, display.h));
        _window = SDL_CreateWindow(title, size.Width, size.Height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (_window is not null)
            _context = SDL_GL_CreateContext(_window);
        if (_context is null)
            throw GiveUp($"The game needs OpenGL 3.3, which this display does not offer ({SDL_GetError()}).");

        SDL_SetWindowMinimumSize(
            _window, Math.Min(size.Width, LeastResizedWidth), Math.Min(size.Height, LeastResizedHeight));
        SDL_GL_SetSwapInterval(1);
    }

    public ScreenInfo Screen
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            float dpi = ScreenInfo.DesktopDpi * SDL_GetWindowDisplayScale(_window);

            SDL_Rect safe;
            if (!SDL_GetWindowSafeArea(_window, &safe))
                return new ScreenInfo(width, height, dpi);

            float density = PixelsPerPoint;
            var area = new RectangleF(safe.x * density, safe.y * density, safe.w * density, safe.h * density);
            return new ScreenInfo(width, height, dpi, Rectangle.Round(area));
        }
    }

    /// <summary>The system places the mouse in points, which a dense display draws with several pixels each.</summary>
    public float PixelsPerPoint => SDL_GetWindowPixelDensity(_window);

    /// <summary>False while the window is minimised or wholly covered.</summary>
    public bool IsVisible => (SDL_GetWindowFlags(_window) & OutOfSight) == 0;

    public float RefreshHz
    {
        get
        {
            SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshHz;
        }
    }

    public bool TextInput
    {
        get => SDL_TextInputActive(_window);
        set => _ = value ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);
    }

    /// <summary>Two thirds of the display, at least 1280 × 720, and never more than the display.</summary>
    public static Size SizeOn(Size display) => new(
        Math.Min(display.Width, Math.Max(SmallestWidth, display.Width * 2 / 3)),
        Math.Min(display.Height, Math.Max(SmallestHeight, display.Height * 2 / 3)));

    /// <summary>The address of an OpenGL function.</summary>
    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Shows what has been drawn, waiting for the display where the driver can.</summary>
    public void Present() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static void StartVideo()
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Wayland cannot work without this folder, and merely trying it prints an error of its own.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // Finding no display, SDL falls back to drivers that draw for nobody.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw GiveUp("The game found no display to open its window on.");
    }

    private static void RequestOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        // Pictures are drawn in buffers of their own, and reach the window finished.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    private static WindowException GiveUp(string reason)
    {
        SDL_Quit();
        return new WindowException(reason);
    }
}
