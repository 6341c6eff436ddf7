using System.Reflection;
using Vaultbrink.Client.Storage;
using Vaultbrink.Core;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Art.Figures;
using Vaultbrink.Game.Art.Scenery;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Update;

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
        Session.Updater = scene.Add(new ApkUpdater());

        Camera = scene.Add(new Node("ArenaCamera")).Add(new Camera());
        Node hero = Hero.Build();
        Stage = HeroStage.AddTo(scene, hero);
        View = scene.Add(new Node("FloorView")).Add(FightArt.NewView(Host, Camera, hero));
        Session.RunBegan += View.ResetView;
        ArenaView = ArenaScenery.AddTo(scene, Camera, View);

        app.Ui.Load("document.xml", file => EmbeddedText.Read(typeof(GameScene).Assembly, file));
        Screens = scene.Add(new GameUI(Session, app.Ui) { Stage = Stage, View = View, Arena = ArenaView });

        app.World.Root.Add(scene);

        // Behind the title, the renderer compiles what the hub and the first fight will draw: the hub comes first.
        IEnumerable<Material?> onStage = Stage.Node.GetAllInTree<Renderer>().SelectMany(renderer => renderer.Materials);
        app.World.Shared<RenderSettings>().Prepare([.. onStage.OfType<Material>(), .. View.Materials()]);
    }

    /// <summary>Those that hold the scene's code.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
        [typeof(GameScene).Assembly, typeof(App).Assembly, typeof(Simulation).Assembly, typeof(Outbox).Assembly];

    public SimHost Host { get; }

    public GameSession Session { get; }

    public Camera Camera { get; }

    public FloorView View { get; }

    public ArenaView ArenaView { get; }

    public GameUI Screens { get; }

    public CharacterStage Stage { get; }
}
