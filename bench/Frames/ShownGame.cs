using System.Diagnostics;
using Vaultbrink.Core;
using Vaultbrink.Desktop.Tests;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game;
using Vaultbrink.Game.Session;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Frames;

/// <summary>
/// The shipped game in a real window of 1280 × 720, without a server, on frames that the caller runs. Its benchmarks
/// start with an empty shader cache (<see cref="Command.ColdShaders"/>), as a player's first session does.
/// </summary>
internal sealed class ShownGame : IDisposable
{
    private readonly OpenWindow _window = new(1280, 720);

    public ShownGame()
    {
        Scene = new GameScene(_window.App, new MemoryKeyStore(), new ManualClock());
        CodeWarmUp warmUp = World.Root.Add(new Node("CodeWarmUp")).Add(new CodeWarmUp(GameScene.Assemblies));
        while (!Scene.Session.Ready)
            Frame(0f);

        // A player's first seconds on the title, in which the renderer compiles what the pages and a fight draw, and the
        // runtime the code that they run.
        while (World.Shared<RenderSettings>().IsPreparing || !warmUp.Done)
            Frame(0f);

        // And the menu's, in which it builds and rehearses its pages and the run's screen.
        while (Scene.Screens.IsPreparing)
            Frame();
    }

    public GameScene Scene { get; }

    public World World => _window.World;

    public SceneRenderer Renderer => _window.Drawer.Scene;

    /// <summary>Every card, skill and checkpoint, and a build with no empty slot.</summary>
    public void UseFullAccount()
    {
        const int Checkpoints = 99;
        var account = new Account("collector");
        account.OwnEverything();
        for (int count = 1; count <= Checkpoints; count++)
            account.Checkpoints.Add(count * LadderRecord.CheckpointInterval);
        account.BestCleared = account.BestReached = account.Checkpoints.Max;
        Scene.Session.Client!.Account = account.ToDto();
        foreach (CardDef card in Cards.All.Take(Cards.MaxSlots))
            Scene.Session.Loadouts.Place(card.Id - 1, Loadouts.Key(card.Id, card.Id % 3));
    }

    public void BeginRun()
    {
        using MainThreadScope scope = World.EnterMainThread();
        Scene.Session.LeaveRun();
        Scene.Session.BeginRun();
    }

    /// <summary>Runs a frame as the desktop's main loop does, up to the moment at which it is on the display.</summary>
    /// <param name="press">What a button does in this frame.</param>
    public FrameCost Frame(float seconds = HeadlessGame.FrameSeconds, Action? press = null)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        press?.Invoke();
        _window.App.Frame(seconds);
        TimeSpan update = Stopwatch.GetElapsedTime(start);
        _window.Drawer.Draw();
        _window.Present();
        TimeSpan whole = Stopwatch.GetElapsedTime(start);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        _window.Platform.Log.ThrowIfErrors();
        (int calls, int triangles) = Renderer.Drawn;
        return new FrameCost(whole.TotalMilliseconds, update.TotalMilliseconds, allocated, calls, triangles);
    }

    public FrameCost[] Frames(int count) => [.. Enumerable.Range(0, count).Select(_ => Frame())];

    public void Dispose() => _window.Dispose();
}
