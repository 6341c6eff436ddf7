using Silk.NET.OpenGL;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Engine;

/// <summary>The half of a frame that needs a window: it draws an app with the thread's OpenGL 3.3 context.</summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly App _app;
    private readonly UiRenderer _ui;

    /// <param name="ui">Made with the thread's context, which may be before the app was built.</param>
    public FrameDrawer(App app, UiShaders ui)
    {
        _app = app;
        Gl = ui.Gl;
        Scene = new SceneRenderer(Gl, app.World);
        _ui = new UiRenderer(Gl, app.Ui, ui);
        Scene.PrepareAlso(_ui.RehearseTexture);
    }

    public GL Gl { get; }

    public SceneRenderer Scene { get; }

    /// <summary>Draws the app as its last frame left it.</summary>
    public void Draw()
    {
        ScreenInfo screen = _app.World.Platform.Screen;
        Scene.Render(screen.Width, screen.Height);
        _ui.Render();
    }

    public void Dispose()
    {
        _ui.Dispose();
        Scene.Dispose();
        Gl.Dispose();
    }
}
