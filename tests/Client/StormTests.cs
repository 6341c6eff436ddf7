/*
 * Drives one client through a seeded random mix of finished runs, syncs, card melts and late or
 * failed answers, then lets the network calm down and checks what the server received. The Network
 * hook parks each answer in underWay, and DeliverAnyAnswer later releases one at random with a
 * random status. That lets requests of overlapping operations finish in any order. The local lists
 * record what was played and started, for comparison at the end.
 */
using Vaultbrink.Client.Tests.Fakes;

namespace Vaultbrink.Client.Tests;

public sealed class StormTests
{
    private const int Steps = 400;

    /// <summary>The request always reaches the server; 0 is an answer lost on its way back.</summary>
    private static readonly int[] Weather = [200, 200, 200, 0, 0, 429, 500, 503];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_a_storm_the_outbox_drains_in_order(int seed)
    {
        using var device = new Device();
        using var thread = new GameThread();
        // The seed fixes both the order of events and the weather, so a failing case can be
        // repeated.
        var random = new Random(seed);
        List<string> played = [];
        List<Task> operations = [];
        List<(Answer Answer, TaskCompletionSource<Answer> Delivery)> underWay = [];

        device.Api.Network = answer =>
        {
            var delivery = new TaskCompletionSource<Answer>();
            underWay.Add((answer, delivery));
            return delivery.Task;
        };

        // Deliveries fill four of the seven slots, so that answers keep pace with the three events
        // that can start new requests.
        Action[] events =
        [
            FinishRun,
            () => operations.Add(device.Client.SyncAsync()),
            () => operations.Add(device.Client.MeltCardAsync(1, 0)),
            .. Enumerable.Repeat(DeliverAnyAnswer, 4),
        ];
        for (int step = 0; step < Steps; step++)
            events[random.Next(events.Length)]();

        // New requests are now answered at once and no longer join underWay, which lets the loop
        // end. Answers parked earlier still get a random status.
        device.Api.Network = Task.FromResult;
        while (underWay.Count > 0)
            DeliverAnyAnswer();
        var calm = thread.Finish(device.Client.SyncAsync());

        Assert.All(operations, operation => Assert.True(operation.IsCompletedSuccessfully));
        Assert.Equal((false, 0), (calm.Offline, device.Client.Outbox.Count));
        Assert.Empty(Directory.GetFiles(device.Storage.RejectedDir));

        // A run may arrive several times in a row, but never again once a later one has been sent.
        var arrivals = device.Api.Received.ConvertAll(run => run.RunId);
        // Neighbouring repeats collapse before the comparison: a, a, b counts as a, b, while a, b,
        // a keeps its third entry and fails.
        Assert.Equal(played, arrivals.Where((runId, i) => i == 0 || runId != arrivals[i - 1]));
        Assert.True(arrivals.Count > played.Count, "The storm never made the client repeat itself.");

        void FinishRun()
        {
            // Ids that sort against the order of play.
            played.Add($"run{Steps - played.Count}");
            device.Queue(played[^1]);
        }

        void DeliverAnyAnswer()
        {
            if (underWay.Count == 0)
                return;

            // Parked answers equal to Answer.Verified stand for submits in flight, so a second one
            // means that two operations are sending the outbox at the same time.
            Assert.True(underWay.Count(next => next.Answer == Answer.Verified) <= 1, "Two flushes overlap.");
            var (answer, delivery) = underWay[random.Next(underWay.Count)];
            underWay.Remove((answer, delivery));
            delivery.SetResult(answer with { Status = Weather[random.Next(Weather.Length)] });
            thread.Drain();
        }
    }
}
