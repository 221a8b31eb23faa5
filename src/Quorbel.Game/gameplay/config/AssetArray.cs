using Quorbel.Platform;

namespace Quorbel.Gameplay.Config;

/// <summary>
/// Assets named by resource path in the tuning record, each loaded the first time it is read. An asset that
/// is not there reads as null, so the record itself loads whatever content exists.
/// </summary>
public sealed class AssetArray<T>
    where T : EngineObject
{
    private readonly string[] paths;
    private readonly T?[] loaded;
    private readonly bool[] tried;

    public AssetArray(IReadOnlyList<string> paths)
    {
        this.paths = paths.ToArray();
        loaded = new T?[this.paths.Length];
        tried = new bool[this.paths.Length];
    }

    public static AssetArray<T> Empty { get; } = new([]);

    public int Length => paths.Length;

    public IReadOnlyList<string> Paths => paths;

    public T? this[int index]
    {
        get
        {
            if (!tried[index])
            {
                tried[index] = true;
                loaded[index] = Resources.TryLoad<T>(paths[index], out var asset) ? asset : null;
            }
            return loaded[index];
        }
    }
}
