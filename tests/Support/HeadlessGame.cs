using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game;
using Vaultbrink.Game.Session;

namespace Vaultbrink.TestSupport;

/// <summary>
/// The shipped scene on a fake device, with frames that the test runs. A logged error fails the frame that logged it.
/// Nothing starts before the first frame, so a test can put files and settings in place until then.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60;

    public HeadlessGame(params string[] arguments)
        : this(new FakePlatform(), arguments)
    {
    }

    /// <summary>Runs on a device that the test has set up, and takes it over.</summary>
    public HeadlessGame(FakePlatform platform, params string[] arguments)
    {
        Platform = platform;
        Launch(arguments);
    }

    public FakePlatform Platform { get; }

    public MemoryKeyStore KeyStore { get; } = new();

    public App App { get; private set; }

    public GameScene Scene { get; private set; }

    public World World => App.World;

    public UiDriver Ui => new(App, () => Frame());

    public GameSession Session => Scene.Session;

    public SimHost Host => Scene.Host;

    /// <summary>The path of a file in the session's data directory, which is created if need be.</summary>
    public string DataPath(string relativePath) =>
        Path.Combine(Directory.CreateDirectory(Path.Combine(Platform.DataFolder, "vbk")).FullName, relativePath);

    /// <summary>Runs frames until start-up is done.</summary>
    public HeadlessGame Start()
    {
        Until(() => Session.Ready);
        return this;
    }

    /// <summary>Quits, and launches the game anew on the same device, up to but without its first frame.</summary>
    public HeadlessGame Relaunch(params string[] arguments)
    {
        App.Dispose();
        Launch(arguments);
        return this;
    }

    public void Frame(float seconds = FrameSeconds)
    {
        App.Frame(seconds);
        Platform.Log.ThrowIfErrors();
    }

    public void Frames(int count, float seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
            Frame(seconds);
    }

    /// <summary>Runs frames until the state is reached. Any number may pass while the network is busy.</summary>
    public void Until(
        Func<bool> reached,
        float frameSeconds = FrameSeconds,
        [CallerArgumentExpression(nameof(reached))] string state = "") =>
        Patience.Until(reached, () => Frame(frameSeconds), state);

    /// <summary>Calls into the game as a screen would. Whatever may reach the server must be called so.</summary>
    public void Do(Action action)
    {
        using (World.EnterMainThread())
            action();
        Platform.Log.ThrowIfErrors();
    }

    /// <summary>Begins an operation as a screen would, and runs frames until it is done.</summary>
    public void Await(Func<Task> operation)
    {
        Task task;
        using (World.EnterMainThread())
            task = operation();
        Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Func{Task})"/>
    public T Await<T>(Func<Task<T>> operation)
    {
        T result = default!;
        Await(async Task () => result = await operation());
        return result;
    }

    /// <summary>Runs one frame with these events.</summary>
    public void Feed(params InputEvent[] events)
    {
        foreach (InputEvent input in events)
            World.Input.Push(input);
        Frame();
    }

    /// <summary>Taps a key within one frame.</summary>
    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Feed(InputEvent.KeyDown(key, modifiers), InputEvent.KeyUp(key));

    /// <summary>Presses the mouse, or the finger with that id, in one frame and lifts it in the next.</summary>
    public void Click(Vector2 pixel, int pointerId = InputEvent.MouseId)
    {
        Feed(InputEvent.PointerDown(pixel, pointerId));
        Feed(InputEvent.PointerUp(pixel, pointerId));
    }

    public void Dispose()
    {
        App.Dispose();
        Platform.Dispose();
    }

    [MemberNotNull(nameof(App), nameof(Scene))]
    private void Launch(string[] arguments)
    {
        Platform.Arguments = new LaunchArguments(arguments);
        App = new App(Platform, new Random(1));
        Scene = new GameScene(App, KeyStore, new StoppedClock());
    }

    /// <summary>Practice runs are seeded from the clock; with this one they are all the same.</summary>
    private sealed class StoppedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch;
    }
}
