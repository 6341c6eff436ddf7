/*
 * Tests the ticket pool: how many tickets a refill asks for, which ones it accepts, and how taking
 * one is made to last on the disk. Run ids later become file names and parts of paths, so they are
 * checked both when they arrive and when the ticket file is read. The device supplies the scripted
 * API, and restarting it shows what was stored.
 */
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Tests.Fakes;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Tests;

public sealed class TicketPoolTests : IDisposable
{
    private readonly Device _device = new();

    private TicketPool Pool => _device.Client.Tickets;

    public void Dispose() => _device.Dispose();

    [Fact]
    public async Task A_refill_leaves_room_for_open_runs_and_tickets_come_out_oldest_first()
    {
        Assert.Null(Pool.Take());
        Assert.False(File.Exists(_device.Storage.TicketsPath));

        // The pool aims for five tickets, counting runs still open on the server: 5 - 2 = 3. The
        // second call finds 3 held and 2 open, so it sends nothing.
        Assert.Equal(3, await Pool.RefillAsync(_device.Api, openOnServerEstimate: 2));
        Assert.Equal(0, await Pool.RefillAsync(_device.Api, openOnServerEstimate: 2));

        Assert.Equal(3, _device.Api.Calls.Count);
        // The second restart gets run2, which proves that taking run1 had already removed it from
        // the disk.
        Assert.Equal(new Ticket("run1", 1), _device.Restart().TakeTicket());
        Assert.Equal(new Ticket("run2", 2), _device.Restart().TakeTicket());
    }

    [Theory]
    [InlineData(426, "{}", 426)]
    [InlineData(0, "", 0)]
    [InlineData(200, """{"runId":"a","seed":"-1"}""", 0)]
    [InlineData(200, """{"runId":"","seed":"1"}""", 0)]
    [InlineData(200, """{"runId":"../a","seed":"1"}""", 0)]
    [InlineData(200, """{"runId":"a\\b","seed":"1"}""", 0)]
    [InlineData(200, """{"runId":"a b","seed":"1"}""", 0)]
    [InlineData(200, """{"runId":"a\u0000","seed":"1"}""", 0)]
    public async Task A_refusal_or_an_unusable_ticket_ends_the_refill(int status, string body, int refusedStatus)
    {
        // The good ticket comes first, to show that it is kept when the next answer ends the
        // refill.
        _device.Api.Next("ticket", 200, """{"runId":"good","seed":"7"}""");
        _device.Api.Next("ticket", status, body);

        Assert.Equal(1, await Pool.RefillAsync(_device.Api, 0));
        // An unusable ticket under status 200 leaves 0, so it is not mistaken for a refusal by the
        // server.
        Assert.Equal(refusedStatus, Pool.LastRefusedStatus);
        Assert.Equal([new Ticket("good", 7)], _device.Storage.LoadTickets());
    }

    // Each would make a path that misses its run: a dot segment leaves the address, a long name fails on the disk.
    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../../outside")]
    [InlineData("a:b")]
    [InlineData("a*")]
    [InlineData("<a>")]
    [InlineData("a|b?")]
    [InlineData("a\"b")]
    [InlineData("129 bytes")]
    [InlineData("43 three-byte letters")]
    public async Task A_run_id_that_makes_no_sound_file_name_or_path_is_refused_as_it_arrives_and_when_read(
        string runId)
    {
        // The limit is 128 bytes in UTF-8, not 128 letters: 43 letters of three bytes make 129 and
        // are refused, while 128 times "a" is accepted below.
        runId = runId switch
        {
            "129 bytes" => new string('a', 129),
            "43 three-byte letters" => new string('ツ', 43),
            _ => runId,
        };
        _device.Api.Next("ticket", 200, RecordJson.Wire.Encode(new TicketDto { runId = runId, seed = "1" }));

        Assert.Equal(0, await Pool.RefillAsync(_device.Api, 0));

        // A bad line is skipped without losing those after it. Dots are fine within a name, and
        // "..." passes because only "." and ".." have a meaning in paths.
        File.WriteAllText(_device.Storage.TicketsPath, $"{runId} 1\n{new string('a', 128)} 2\n... 3\na.b 4");
        Assert.Equal(
            [new Ticket(new string('a', 128), 2), new Ticket("...", 3), new Ticket("a.b", 4)],
            _device.Storage.LoadTickets());
    }

    [Fact]
    public async Task A_ticket_that_cannot_leave_the_disk_is_not_handed_out()
    {
        var disk = new RefusingDisk();
        _device.Restart(disk);
        Assert.Equal(5, await Pool.RefillAsync(_device.Api, openOnServerEstimate: 0));
        disk.Full = true;

        // Handing out a ticket that is still on the disk would let a restart hand it out again, so
        // Take returns null and the pool keeps all five.
        Assert.Null(Pool.Take());
        Assert.Equal(5, Pool.Count);
        Pool.Clear();
        // With the disk still refusing, the refill stops after one ticket, which is held in
        // memory.
        Assert.Equal(1, await Pool.RefillAsync(_device.Api, openOnServerEstimate: 0));

        disk.Full = false;
        Assert.Equal(new Ticket("run6", 6), Pool.Take());
        // Once the disk accepts writes, taking run6 also brings the file up to date, so the five
        // cleared tickets do not come back.
        Assert.Equal(0, _device.Restart().Tickets.Count);
        Assert.Equal(6, _device.Api.Calls.Count);
    }
}
