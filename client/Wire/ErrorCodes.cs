namespace Vaultbrink.Client.Wire;

/// <summary>The error codes that the client has words for. Any other is shown as it comes.</summary>
public static class ErrorCodes
{
    public const string AlreadyRegistered = "already_registered";
    public const string BadUsername = "bad_username";
    public const string WeakPassword = "weak_password";
    public const string UsernameTaken = "username_taken";
    public const string BadLogin = "bad_login";

    /// <summary>The client's own: the server gave no usable answer.</summary>
    public const string Offline = "offline";

    /// <summary>The client's own: the server refused and did not say why.</summary>
    public const string Refused = "refused";

    /// <summary>The client's own: changing the account now would discard runs that are not yet credited.</summary>
    public const string RunsWaiting = "runs_waiting";
}
