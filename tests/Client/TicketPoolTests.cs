using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Tests.Fakes;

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

        Assert.Equal(3, await Pool.RefillAsync(_device.Api, openOnServerEstimate: 2));
        Assert.Equal(0, await Pool.RefillAsync(_device.Api, openOnServerEstimate: 2));

        Assert.Equal(3, _device.Api.Calls.Count);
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
        _device.Api.Next("ticket", 200, """{"runId":"good","seed":"7"}""");
        _device.Api.Next("ticket", status, body);

        Assert.Equal(1, await Pool.RefillAsync(_device.Api, 0));
        Assert.Equal(refusedStatus, Pool.LastRefusedStatus);
        Assert.Equal([new Ticket("good", 7)], _device.Storage.LoadTickets());
    }
}
