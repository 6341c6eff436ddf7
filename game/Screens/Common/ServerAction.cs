using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Screens;

/// <summary>Lets a page ask the server one thing at a time. The outcome shows in the session's status line.</summary>
/// <param name="changed">Called when an action begins and when it ends, however it ends.</param>
internal sealed class ServerAction(World world, Action changed)
{
    public bool IsBusy { get; private set; }

    /// <summary>An action that comes while another runs is dropped, not queued.</summary>
    public void Start(Func<Task> action)
    {
        if (!IsBusy)
            world.Detach(Run(action));
    }

    private async Task Run(Func<Task> action)
    {
        IsBusy = true;
        try
        {
            changed();
            await action();
        }
        finally
        {
            IsBusy = false;
            changed();
        }
    }
}
