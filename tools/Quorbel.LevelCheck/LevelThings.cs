using Quorbel.Autoplay;
using Quorbel.Platform;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.LevelCheck;

/// <summary>
/// The things of a level that matter to a player, as drawn: every pickup, gate, hazard and wall with the parts it
/// draws. The colliders only say which things there are; where they are is read from what is drawn.
/// </summary>
public static class LevelThings
{
    public static List<LevelThing> Of(GameObject level)
    {
        var things = new List<LevelThing>();
        foreach (var collider in level.GetComponentsInChildren<Collider>())
        {
            if (LaneScout.WorthOf(collider, 1) == 0f)
            {
                continue;
            }
            var parts = collider.GetComponentsInChildren<MeshRenderer>();
            if (parts.Length > 0)
            {
                things.Add(new LevelThing(collider, parts));
            }
        }
        return things;
    }
}
