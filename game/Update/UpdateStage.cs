namespace Vaultbrink.Game.Update;

/// <summary>Where the updater stands with its package.</summary>
public enum UpdateStage
{
    Idle,
    Downloading,
    Verifying,
    ReadyToInstall,
    Failed,
}
