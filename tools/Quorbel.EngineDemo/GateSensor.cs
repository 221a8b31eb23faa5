/*
 * Adds to the shared counter when a collider tagged RunnerTag enters the trigger; other colliders,
 * or a missing Counter, change nothing.
 */
using Quorbel.Platform;
using Quorbel.Platform.Physics;

namespace Quorbel.EngineDemo;

/// <summary>A gate's trigger: counts the runner entering it.</summary>
public sealed class GateSensor : Behaviour
{
    public const string RunnerTag = "Player";

    public GateCounter? Counter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(RunnerTag))
        {
            Counter?.Add();
        }
    }
}
