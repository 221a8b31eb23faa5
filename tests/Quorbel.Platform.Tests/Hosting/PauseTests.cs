/*
 * Steps a host with one behaviour and one tween, takes focus away and gives it back. Both movers
 * depend on scaled time, so they must freeze while unfocused, yet the behaviour's update must
 * still run on each frame.
 */
using System.Numerics;
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Hosting;

public sealed class PauseTests : IDisposable
{
    private readonly TestHost host = new();

    [Fact]
    public void Losing_focus_stops_scaled_time_but_keeps_behaviours_running_until_focus_returns()
    {
        var walker = new GameObject("walker").AddComponent<Walker>();
        var floater = new GameObject("floater");
        // The tween lasts two seconds, so it is still under way when the focus goes and has
        // distance left to cover afterwards.
        floater.Transform.DOMove(new Vector3(0, 10, 0), 2f);
        host.Step(30);
        var walked = walker.Transform.Position.Z;
        var floated = floater.Transform.Position.Y;
        var updates = walker.Updates;

        host.Backend.SetFocus(false);
        host.Step(60);

        Assert.True(host.Host.Application.IsPaused);
        // Exact equality is intended: a paused frame adds a delta time of zero, so the position
        // does not change at all.
        Assert.Equal(walked, walker.Transform.Position.Z);
        Assert.Equal(floated, floater.Transform.Position.Y);
        Assert.Equal(updates + 60, walker.Updates);

        host.Backend.SetFocus(true);
        host.Step(10);

        Assert.False(host.Host.Application.IsPaused);
        Assert.True(walker.Transform.Position.Z > walked);
        Assert.True(floater.Transform.Position.Y > floated);
    }

    public void Dispose() => host.Dispose();

    private sealed class Walker : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            Transform.Position += new Vector3(0, 0, Time.DeltaTime);
        }
    }
}
