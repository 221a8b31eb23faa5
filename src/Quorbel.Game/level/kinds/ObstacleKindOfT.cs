using Quorbel.Platform;

namespace Quorbel.Level;

/// <summary>An obstacle kind whose level-file records are <typeparamref name="TRecord"/>s, each placed and checked on its own.</summary>
public abstract class ObstacleKind<TRecord> : ObstacleKind
{
    protected ObstacleKind(string name, string? argsMember)
        : base(name, argsMember)
    {
    }

    /// <summary>The kind's records in <paramref name="level"/>, in file order.</summary>
    public abstract IReadOnlyList<TRecord> RecordsIn(LevelArgsComponent level);

    public sealed override int CountIn(LevelArgsComponent level) => RecordsIn(level).Count;

    public sealed override void PlaceAll(LevelArgsComponent level, Transform group)
    {
        foreach (var record in RecordsIn(level))
        {
            Place(level, group, record);
        }
    }

    public sealed override int CheckLimits(LimitCheck check, LevelArgsComponent level)
    {
        var records = RecordsIn(level);
        var objects = 0;
        for (var i = 0; i < records.Count; i++)
        {
            objects += Check(check, $"{ArgsMember ?? Name}[{i}]", records[i]);
        }
        return objects;
    }

    /// <summary>Places one record under <paramref name="group"/>.</summary>
    protected abstract void Place(LevelArgsComponent level, Transform group, TRecord record);

    /// <summary>Checks one record, named <paramref name="path"/> in errors; returns how many objects it builds.</summary>
    protected virtual int Check(LimitCheck check, string path, TRecord record) => 1;
}
