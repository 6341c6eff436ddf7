namespace Vaultbrink.Game.Update;

/// <summary>What the update overlay shows. The preview's launch option takes these names and numbers.</summary>
public enum UpdateState
{
    Off = 0,
    Optional = 1,
    Required = 2,
    Downloading = 3,
    Verifying = 4,
    Permission = 5,
    Ready = 6,
    Failed = 7,
}
