namespace Vaultbrink.Game.Screens;

/// <summary>What the account sheet is open for.</summary>
public enum AuthMode
{
    Off,
    SignIn,
    Register,

    /// <summary>Give the device's nameless account a user name and a password.</summary>
    SaveProgress,
    SignOut,
}
