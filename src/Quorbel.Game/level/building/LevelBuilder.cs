using System.Numerics;
using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>
/// Builds the obstacle groups of one level from its arguments: for each kind of <see cref="ObstacleKinds"/>, the old group
/// is destroyed at once and a new group named after the kind is filled by the kind's placer. Every part placed takes
/// part in the level's run, when it has one, and knows its kind.
/// </summary>
internal sealed class LevelBuilder
{
    private readonly LevelArgsComponent level;

    public LevelBuilder(LevelArgsComponent level) => this.level = level;

    public void Build()
    {
        foreach (var kind in ObstacleKinds.All)
        {
            BuildGroup(kind);
        }
    }

    private void BuildGroup(ObstacleKind kind)
    {
        if (level.Transform.Find(kind.Name) is { } old)
        {
            EngineObject.DestroyImmediate(old.GameObject);
        }
        if (kind.CountIn(level) == 0)
        {
            return;
        }
        var group = new GameObject(kind.Name).Transform;
        group.SetParent(level.Transform, worldPositionStays: false);
        group.LocalPosition = Vector3.Zero;
        kind.PlaceAll(level, group);
        LevelPart.Mark(group.GameObject, kind, level.Run);
    }
}
