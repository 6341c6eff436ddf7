using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Engine;

/// <summary>Runs a world one frame at a time, on a clock that the caller advances. It needs no window.</summary>
public sealed class App : IDisposable
{
    /// <param name="random">The source of decorative chance; unseeded unless given.</param>
    public App(IPlatform platform, Random? random = null)
    {
        World = new World(platform, random ?? new Random());
        Ui = new UiPanel(World);
    }

    public World World { get; }

    public UiPanel Ui { get; }

    /// <summary>Runs one frame over the input events pushed since the last.</summary>
    /// <param name="seconds">Real time since the last frame.</param>
    public void Frame(float seconds)
    {
        using MainThreadScope scope = World.EnterMainThread();
        World.Update(seconds);
        Ui.Update();
        World.Input.EndFrame();
    }

    /// <summary>The orderly way out: every live component hears that the app quits, then all are destroyed.</summary>
    public void Dispose()
    {
        using MainThreadScope scope = World.EnterMainThread();
        World.Quit();
    }
}
