/*
 * Checks that sending never holds up the frame loop. The collector address points at a server that
 * does not answer, one event is posted per frame, and more frames follow; then the frames
 * presented, the requests in flight and the outbox are counted.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

/// <summary>The frame loop goes on while the collector does not answer: no frame waits on an event being sent, and the events wait in the outbox.</summary>
[Collection("Game")]
public sealed class NetworkStallTests : IDisposable
{
    private const int Posted = 200;
    private const int Frames = 300;

    private readonly GameTestHost game = new();
    private readonly SilentServer server = new();

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Frames_run_on_while_every_posted_event_is_still_waiting_for_a_silent_collector()
    {
        // The content is registered before the settings are loaded from it, and only the collector
        // address is changed.
        ServicesContent.Register(game.Host.Resources);
        var shipped = ServicesSettings.Load();
        ServicesSettings.Use(shipped with { Publisher = shipped.Publisher with { CollectorUrl = server.BaseUrl } });
        var sender = new GameObject("EventSender").AddComponent<EventSender>();
        sender.CollectorUrl = server.BaseUrl;
        var backend = (HeadlessBackend)game.Host.Backend;

        for (var i = 0; i < Posted; i++)
        {
            SelfSDK.SendData("stalled", new Dictionary<string, string?> { ["n"] = "1" });
            game.Step();
        }
        game.Step(Frames);

        Assert.Equal(Posted + Frames, backend.FramesPresented);
        Assert.True(sender.IsSending);
        // One batch is out at a time, however many events are queued.
        Assert.Equal(1, game.Host.Http.InFlight);
        // Events leave the outbox only once acknowledged, so those in the unanswered batch are
        // counted too.
        Assert.Equal(Posted, sender.Outbox.Count);
    }
}
