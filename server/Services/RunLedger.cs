using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Rules;
using Vaultbrink.Server.Storage;

namespace Vaultbrink.Server.Services;

/// <summary>Issues run tickets, and credits each run exactly once however often its log arrives.</summary>
internal sealed class RunLedger(Database database, RunStore runs, AccountStore accounts, ServerLimits limits)
{
    /// <summary>
    /// A new ticket, which may take the place of the account's oldest unplayed one: a player is never refused a
    /// ticket, and tickets that a lost device took with it do not pile up.
    /// </summary>
    public TicketDto IssueTicket(string accountId)
    {
        string runId = Chance.NewId();
        ulong seed = Chance.NewSeed();
        database.Transact(() =>
        {
            runs.Add(runId, accountId, seed);
            runs.KeepNewestUnplayed(accountId, limits.UnplayedTickets);
            return runId;
        });
        return new TicketDto { runId = runId, seed = seed.ToString(CultureInfo.InvariantCulture) };
    }

    /// <summary>Refuses a run that is not the account's before its log is read.</summary>
    public void RequireTicket(string accountId, string runId) => _ = runs.Find(runId, accountId) ?? throw NoTicket();

    /// <param name="log">Read from its start, as often as the steps of the judgement need.</param>
    public SubmitDto Submit(string accountId, string runId, Stream log)
    {
        log.Position = 0;
        byte[] digest = SHA256.HashData(log);
        var (run, account) = database.Transact(() => Load(accountId, runId));
        if (run.Receipt is { } receipt)
            return Verdict(receipt, digest, account);

        // The replay is the slow step, so it holds no lock; a twin request may get ahead of this one meanwhile.
        var verified = RunVerifier.Verify(log, run.Seed, account);
        return database.Transact(() => CreditOnce(accountId, runId, digest, verified));
    }

    private SubmitDto CreditOnce(string accountId, string runId, byte[] digest, VerifiedRun verified)
    {
        var (run, account) = Load(accountId, runId);
        if (run.Receipt is not { } receipt)
        {
            receipt = new RunReceipt(digest, Economy.Credit(account, verified));
            runs.SaveReceipt(runId, receipt);
            accounts.Save(account);
        }

        return Verdict(receipt, digest, account);
    }

    private (StoredRun Run, Account Account) Load(string accountId, string runId) =>
        runs.Find(runId, accountId) is { } run ? (run, accounts.Load(accountId)) : throw NoTicket();

    private static RefusalException NoTicket() =>
        new(HttpStatusCode.NotFound, "This run has no ticket on your account.");

    private static SubmitDto Verdict(RunReceipt receipt, byte[] digest, Account account) =>
        receipt.LogDigest.SequenceEqual(digest)
            ? new SubmitDto { status = SubmitDto.Verified, run = receipt.Summary, account = account.ToDto() }
            : throw RefusalException.BadLog("Another run was already credited on this ticket.");
}
