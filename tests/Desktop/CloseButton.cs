using System.Runtime.InteropServices;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>Sends what a window manager sends for a click on the close button. A virtual display has neither.</summary>
internal static class CloseButton
{
    private const string X11 = "libX11.so.6";

    public static void Click(VirtualDisplay on, string windowId)
    {
        const int ClientMessage = 33;
        const int EventLongs = 24;

        nint display = XOpenDisplay(on.Name);
        nint window = nint.Parse(windowId);

        // An XClientMessageEvent on a 64-bit system, where each of its members takes the room of a long.
        var message = new nint[EventLongs];
        message[0] = ClientMessage;
        message[4] = window;
        message[5] = XInternAtom(display, "WM_PROTOCOLS", onlyIfExists: 0);
        message[6] = 32; // Bits per item of the data.
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: 0);
        Assert.NotEqual(0, XSendEvent(display, window, propagate: 0, mask: 0, message));
        XCloseDisplay(display);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(X11)]
    private static extern void XCloseDisplay(nint display);
}
