/*
 * Plays the same short session again and again on a disk that dies one operation later each time,
 * until a pass ends without a crash. A pass prepares a fresh device, arms the disk, plays,
 * restarts on a working disk, recovers and then compares. The lists of taken and queued runs stay
 * in the test's memory and the server outlives the client, so both still tell what happened before
 * the crash.
 */
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Tests.Fakes;

namespace Vaultbrink.Client.Tests;

/// <summary>Kills an evening of play at its first file operation, then at its second, and so on.</summary>
public sealed class CrashSweepTests
{
    [Fact]
    public async Task No_crash_loses_a_queued_run_repeats_a_ticket_or_leaves_half_a_file()
    {
        int operations = 0;
        while (await CrashesAfter(operations))
            operations++;

        // If the client bypassed the disk, the first pass would not crash and the loop would end
        // at 0, having proved nothing.
        Assert.True(operations > 30, $"The sweep met only {operations} file operations.");
    }

    private static async Task<bool> CrashesAfter(int operations)
    {
        using var device = new Device();
        var evening = new Evening(device);
        device.Storage.SaveTickets([new Ticket("old1", 1), new Ticket("old2", 2), new Ticket("old3", 3)]);
        var disk = new CrashingDisk();
        device.Restart(disk);
        // Set after the restart, so that building the client spends none of the budget.
        disk.OperationsLeft = operations;

        var crash = await Record.ExceptionAsync(evening.PlayAsync);
        Assert.True(crash is null or CrashingDisk.Crash, crash?.ToString());

        device.Restart();
        await evening.RecoverAsync();
        evening.AssertNothingLostOrRepeated();
        return crash is not null;
    }

    private sealed class Evening(Device device)
    {
        private readonly List<Ticket> _taken = [];
        private readonly List<string> _queued = [];

        /// <summary>Two runs, a sync that rejects one and verifies the other, and a third run.</summary>
        public async Task PlayAsync()
        {
            PlayRun();
            PlayRun();
            // If the crash comes before the first submit, this answer is still waiting and meets
            // the recovery's sync instead.
            device.Api.Next("submit", Answer.Rejected);
            await device.Client.SyncAsync();
            PlayRun();
        }

        public async Task RecoverAsync()
        {
            // The evening never uses up its tickets, so an empty pool would be a lost file.
            Assert.NotEqual(0, device.Client.Tickets.Count);
            PlayRun();
            await device.Client.SyncAsync();
            // Empties the pool, so that a ticket already used before the crash would show up twice
            // in the list.
            while (device.Client.TakeTicket() is { } ticket)
                _taken.Add(ticket);
        }

        public void AssertNothingLostOrRepeated()
        {
            Assert.Equal(0, device.Client.Outbox.Count);
            // A log may arrive twice when the crash hits between the answer and its removal, hence
            // Distinct; a missing or reordered run still fails.
            Assert.Equal(_queued, device.Api.Received.Select(run => run.RunId).Distinct());
            Assert.All(device.Api.Received, run => Assert.Equal(Device.LogOf(run.RunId), run.Log));

            Assert.Distinct(_taken.Select(ticket => ticket.RunId));
            Assert.All(_taken, ticket => Assert.EndsWith($"{ticket.Seed}", ticket.RunId));

            Assert.All(
                Directory.GetFiles(device.Storage.RejectedDir, "*.vbkl"),
                log => Assert.Equal("rejected", File.ReadAllText(log + ".reason.txt")));
        }

        private void PlayRun()
        {
            var ticket = device.Client.TakeTicket()!.Value;
            _taken.Add(ticket);
            device.Queue(ticket.RunId);
            // Reached only if queueing returned, so a run cut off by the crash is not expected at
            // the server.
            _queued.Add(ticket.RunId);
        }
    }
}
