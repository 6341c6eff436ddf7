using Vaultbrink.Client.Updates;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Update;

/// <summary>What the update overlay needs of the game session.</summary>
public interface IUpdateSource
{
    World World { get; }

    /// <summary>The answer of the version check. Another object is another offer, even with the same values.</summary>
    UpdateInfo AvailableUpdate { get; }

    /// <summary>Without one an update is offered, but cannot be fetched.</summary>
    ApkUpdater? Updater { get; }
}
