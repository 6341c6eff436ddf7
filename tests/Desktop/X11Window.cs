using System.Runtime.InteropServices;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>Another program's window, for the things that xdotool cannot do with it.</summary>
internal sealed class X11Window(VirtualDisplay display, string id) : IDisposable
{
    private const string X11 = "libX11.so.6";

    private static readonly ErrorHandler IgnoreError = (_, _) => 0;

    private readonly nint _display = XOpenDisplay(display.Name);
    private readonly nint _window = nint.Parse(id);

    // Left to itself, Xlib answers a request to a window that is gone by ending the whole test process.
    static X11Window() => XSetErrorHandler(IgnoreError);

    private delegate int ErrorHandler(nint display, nint error);

    public string Id => id;

    /// <summary>Judged by its corner. The screen is black where no window has drawn.</summary>
    public bool IsBlack => CornerPixel() == 0;

    public static X11Window WholeScreen(VirtualDisplay display)
    {
        nint connection = XOpenDisplay(display.Name);
        nint root = XDefaultRootWindow(connection);
        XCloseDisplay(connection);
        return new X11Window(display, $"{root}");
    }

    /// <summary>Sends what a window manager sends for a click on the close button. There is neither here.</summary>
    public void Close()
    {
        const int ClientMessage = 33;
        const int EventLongs = 24;

        // An XClientMessageEvent on a 64-bit system, where each of its members takes the room of a long.
        var message = new nint[EventLongs];
        message[0] = ClientMessage;
        message[4] = _window;
        message[5] = XInternAtom(_display, "WM_PROTOCOLS", onlyIfExists: 0);
        message[6] = 32; // Bits per item of the data.
        message[7] = XInternAtom(_display, "WM_DELETE_WINDOW", onlyIfExists: 0);
        if (XSendEvent(_display, _window, propagate: 0, mask: 0, message) == 0)
            throw new InvalidOperationException("The window cannot be asked to close.");

        XFlush(_display);
    }

    /// <summary>Stains a pixel of the window, and waits until the program's next picture has covered it.</summary>
    public void AwaitFrame()
    {
        const nint Magenta = 0xFF00FF;
        XSetWindowBackground(_display, _window, Magenta);
        XClearArea(_display, _window, x: 0, y: 0, width: 1, height: 1, expose: 0);
        Patience.Until(() => CornerPixel() != Magenta);
    }

    public void Dispose() => XCloseDisplay(_display);

    private nint CornerPixel()
    {
        const int ZPixmap = 2;
        const nint ColorPlanes = 0xFFFFFF;
        nint image = XGetImage(_display, _window, x: 0, y: 0, width: 1, height: 1, ColorPlanes, ZPixmap);
        if (image == 0)
            throw new InvalidOperationException("The window is gone.");

        nint pixel = XGetPixel(image, x: 0, y: 0);
        XDestroyImage(image);
        return pixel;
    }

    [DllImport(X11)]
    private static extern void XSetErrorHandler(ErrorHandler handler);

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(X11)]
    private static extern void XFlush(nint display);

    [DllImport(X11)]
    private static extern void XSetWindowBackground(nint display, nint window, nint pixel);

    [DllImport(X11)]
    private static extern void XClearArea(nint display, nint window, int x, int y, int width, int height, int expose);

    [DllImport(X11)]
    private static extern nint XGetImage(
        nint display, nint window, int x, int y, int width, int height, nint planes, int format);

    [DllImport(X11)]
    private static extern nint XGetPixel(nint image, int x, int y);

    [DllImport(X11)]
    private static extern void XDestroyImage(nint image);

    [DllImport(X11)]
    private static extern void XCloseDisplay(nint display);
}
