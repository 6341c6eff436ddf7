namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>A server's answer as it comes off the wire. Status 0 is none.</summary>
internal sealed record Answer(int Status, string Body = "")
{
    public static readonly Answer Verified = new(200, """{"run":{},"account":{"id":"credited"},"status":"verified"}""");

    /// <summary>The server's refusal of a log that does not replay, with no reason given.</summary>
    public static readonly Answer Rejected = new(422, """{"status":"rejected"}""");
}
