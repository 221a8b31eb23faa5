using System.Numerics;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Gameplay;

public sealed class RunStepTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly EngineHost host = new(HostOptions.Headless(Path.Combine(Path.GetTempPath(), "quorbel-runstep-" + Guid.NewGuid().ToString("N"))));
    private readonly GameDataConfig config = new() { m_VerticalSpeed = 12f, m_HorizontalSpeed = 0.8f, m_LevelLeftRightDistance = [-3.4f, 3.4f] };
    private readonly Transform body = new GameObject("Body").Transform;

    public void Dispose()
    {
        var folder = host.Options.DataDirectory;
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 0.8f)]
    [InlineData(-25f, 1f, -1f)]
    [InlineData(50f, 3f, 3.4f)]
    [InlineData(-50f, -3f, -3.4f)]
    [InlineData(0f, 5f, 5f)]
    [InlineData(-5f, 5f, 4.6f)]
    [InlineData(5f, 5f, 3.4f)]
    [InlineData(5f, -5f, -4.6f)]
    public void The_body_runs_forward_and_steers_by_the_drag_held_at_a_limit_only_while_dragging_towards_it(float drag, float startX, float endX)
    {
        body.Position = new Vector3(startX, 0f, 10f);

        RunStep.Move(body, drag, Dt, config, finishMode: false, resultSpeed: 1f);

        Assert.Equal(endX, body.Position.X, 4);
        Assert.Equal(10f + (12f * Dt), body.Position.Z, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0.8f, 1.2f)]
    [InlineData(0.5f, 0f, 0.8f, 0.6f)]
    [InlineData(1f, 90f, 1.2f, -0.8f)]
    public void In_the_finish_the_body_runs_along_its_own_forward_at_the_finish_speed_factor_and_still_steers(float resultSpeed, float yaw, float endX, float endZ)
    {
        body.Position = Vector3.Zero;
        body.Rotation = Rotation.Euler(0f, yaw, 0f);

        RunStep.Move(body, 10f, Dt, config, finishMode: true, resultSpeed);

        Assert.Equal(endX, body.Position.X, 4);
        Assert.Equal(endZ, body.Position.Z, 4);
    }
}
