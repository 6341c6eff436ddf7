/*
 * Drives the full game scene until its rarer graphics have appeared, so that their shaders are
 * compiled and a failure reaches the log. The test sets up each situation; DrawWhen advances the
 * app until it is reached and then draws one frame.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Game;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>A shader is compiled when it is first drawn, and some are not drawn until deep into a run.</summary>
[Collection(nameof(OpenWindow))]
public sealed class ShippedArtTests : IDisposable
{
    private readonly OpenWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void Both_looks_an_arc_a_telegraph_and_an_enemy_shot_are_drawn_without_an_error()
    {
        var scene = new GameScene(_window.App, new MemoryKeyStore(), new ManualClock());
        DrawWhen(() => !_window.World.Live<LineStrip>().IsEmpty);

        scene.ArenaView.Wanted = true;
        // Cards get a hundredfold hit points, so that the run is not lost before the shot, the
        // telegraph and the effects have come up.
        scene.Host.Begin(new SimConfig { CardHpPpm = 100 * Ppm.One }, runId: null, scene.Session.Keyboard);
        foreach (MonsterDef def in MonsterDefs.All)
            scene.Host.Sim!.SpawnMonster(def, Vec2.FromUnits(5, 0));
        DrawWhen(() => scene.View.Node.Find("EnemyShot") is not null);
        DrawWhen(() => scene.View.Node.Find("Telegraph") is { Active: true });
        DrawWhen(() => scene.View.LiveFx > 0);
    }

    private void DrawWhen(Func<bool> shown)
    {
        // This advances the app a tick at a time without drawing; the frame after it makes the
        // picture.
        Patience.Until(shown, () => _window.App.Frame(SimHost.TickSeconds));
        _window.Frame();
        _window.Platform.Log.ThrowIfErrors();
    }
}
