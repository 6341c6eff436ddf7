using Silk.NET.OpenGL;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>
/// An empty app in a real window of this process, whose pixels the test reads back. A process has one window at a
/// time, so the classes that use it share the collection of this name.
/// </summary>
internal sealed class OpenWindow : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly Window _window;

    public OpenWindow(int width = 320, int height = 200)
    {
        _display = new VirtualDisplay(width, height);
        _display.TakeOverProcess();
        _window = new Window("Test");
        Platform = new FakePlatform { Screen = _window.Screen };
        App = new App(Platform, new Random(1));

        // As the game does, which compiles them while its app is being built.
        var ui = new UiShaders(Window.GetProcAddress);
        ui.Rehearse(width, height);
        Drawer = new FrameDrawer(App, ui);
    }

    public FakePlatform Platform { get; }

    public App App { get; }

    public World World => App.World;

    public FrameDrawer Drawer { get; }

    public void Frame()
    {
        App.Frame(1f / 60f);
        Drawer.Draw();
    }

    public void Present() => _window.Present();

    /// <summary>The window's pixel, counted from the top left.</summary>
    public Color Pixel(int x, int y)
    {
        Span<byte> rgba = stackalloc byte[4];
        Drawer.Gl.ReadPixels(x, Platform.Screen.Height - 1 - y, 1, 1, PixelFormat.Rgba, PixelType.UnsignedByte, rgba);
        return Color.FromBytes(rgba[0], rgba[1], rgba[2]);
    }

    /// <summary>The window's pixels, RGBA from the bottom row up.</summary>
    public byte[] Picture()
    {
        ScreenInfo screen = Platform.Screen;
        var rgba = new byte[screen.Width * screen.Height * 4];
        Drawer.Gl.ReadPixels(0, 0, (uint)screen.Width, (uint)screen.Height, PixelFormat.Rgba, PixelType.UnsignedByte,
            rgba.AsSpan());
        return rgba;
    }

    /// <summary>A render texture's pixel, counted from the top left.</summary>
    public Color Pixel(RenderTexture texture, int x, int y)
    {
        Span<byte> rgba = new byte[texture.Width * texture.Height * 4];
        Drawer.Gl.BindTexture(TextureTarget.Texture2D, texture.TextureId);
        Drawer.Gl.GetTexImage(TextureTarget.Texture2D, 0, PixelFormat.Rgba, PixelType.UnsignedByte, rgba);
        rgba = rgba[(((texture.Height - 1 - y) * texture.Width + x) * 4)..];
        return Color.FromBytes(rgba[0], rgba[1], rgba[2], rgba[3]);
    }

    public void Dispose()
    {
        App.Dispose();
        Drawer.Dispose();
        _window.Dispose();
        _display.Dispose();
        Platform.Dispose();
    }
}
