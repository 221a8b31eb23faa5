using Quorbel.Autoplay;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.LevelCheck;

/// <summary>One thing of a level: the collider that makes it act and the parts it draws.</summary>
public sealed record LevelThing(Collider Probe, MeshRenderer[] Parts)
{
    public bool IsGone => !Probe || !Probe.Enabled || !Probe.GameObject.ActiveInHierarchy;

    public float WorthAt(int headLevel) => LaneScout.WorthOf(Probe, headLevel);
}
