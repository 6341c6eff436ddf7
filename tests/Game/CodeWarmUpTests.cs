using Vaultbrink.Engine.Scene;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void CompilesAllTheGamesCodeAfterTheFirstFrameWithoutAnError()
    {
        using var game = new HeadlessGame();
        CodeWarmUp? warmUp = null;
        game.Do(() => warmUp = game.World.Root.Add(new Node("CodeWarmUp")).Add(new CodeWarmUp(GameScene.Assemblies)));

        game.Frame();
        Assert.False(warmUp!.Done);

        // A method that the runtime refuses to compile would be logged, and fail the frame.
        game.Until(() => warmUp.Done);
    }
}
