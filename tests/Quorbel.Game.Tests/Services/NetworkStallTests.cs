/*
 * Points the publisher's event posting at a server that stays silent, sends one event per frame,
 * and then compares the frames presented and the requests still open with the numbers expected.
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Net;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Game.Tests.Services;

/// <summary>The frame loop goes on while the collector does not answer: no frame waits on an event being posted.</summary>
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
        ServicesContent.Register(game.Host.Resources);
        var shipped = ServicesSettings.Load();
        // The address is swapped before the HTTP component exists and before the first event is
        // sent, so the posts go to the silent server.
        ServicesSettings.Use(shipped with { Publisher = shipped.Publisher with { CollectorUrl = server.BaseUrl } });
        new GameObject("HttpMgr").AddComponent<HttpMgr>();
        var backend = (HeadlessBackend)game.Host.Backend;

        for (var i = 0; i < Posted; i++)
        {
            SelfSDK.SendData("stalled", new Dictionary<string, string?> { ["n"] = "1" });
            game.Step();
        }
        game.Step(Frames);

        // With 200 posting steps and 300 idle ones, 500 frames must have been presented, one per
        // step. The 200 requests in flight prove that none had ended meanwhile.
        Assert.Equal(Posted + Frames, backend.FramesPresented);
        Assert.Equal(Posted, game.Host.Http.InFlight);
    }
}
