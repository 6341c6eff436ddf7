using Vaultbrink.Client.Storage;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Game;

/// <summary>Puts the game together: every head, and every test, runs this scene.</summary>
public sealed class GameScene
{
    /// <summary>Adds the scene to the app's world. It starts with the app's next frame.</summary>
    public GameScene(App app, IKeyStore keyStore, TimeProvider wallClock)
    {
        var scene = new Node("Game");
        Host = scene.Add(new SimHost());

        // The game opens on its title, and spends no ticket unasked.
        Session = scene.Add(new GameSession(Host, keyStore, wallClock) { AutoStart = false });

        app.World.Root.Add(scene);
    }

    public SimHost Host { get; }

    public GameSession Session { get; }
}
