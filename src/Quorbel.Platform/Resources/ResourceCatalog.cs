namespace Quorbel.Platform;

/// <summary>
/// Everything reachable by resource path: assets and templates registered by content code, and data
/// files under the content folder ("Data/level" reads content/Data/level.json). Paths use "/" and no extension.
/// A data file is read only when it is a regular file of at most <see cref="MaxDataFileBytes"/>; anything else at
/// its path (a pipe, a device, a link to one, a file too large) fails with an error naming the file.
/// </summary>
public sealed class ResourceCatalog
{
    /// <summary>The largest data file read: the shipped ones are a few kilobytes, and a level may hold a million characters.</summary>
    public const int MaxDataFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Tried in this order, so "Data/level" finds level.json before level.txt; the empty entry
    /// matches a path that already carries its extension.
    /// </summary>
    private static readonly string[] DataExtensions = [".json", ".txt", ".bytes", ""];
    private readonly Dictionary<string, EngineObject> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<EngineObject>> lazy = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset> dataFiles = new(StringComparer.Ordinal);

    internal ResourceCatalog(string contentDirectory) => ContentDirectory = contentDirectory;

    public string ContentDirectory { get; }

    public IEnumerable<string> RegisteredPaths => registered.Keys.Concat(lazy.Keys);

    public void Register(string path, EngineObject asset)
    {
        if (asset is Template template)
        {
            template.Path = path;
        }
        registered[path] = asset;
        lazy.Remove(path);
    }

    /// <summary>Registers an asset built on first load (icons rendered from models, synthesized clips).</summary>
    public void RegisterLazy(string path, Func<EngineObject> create)
    {
        lazy[path] = create;
        registered.Remove(path);
    }

    public void RegisterTemplate(string path, Action<GameObject> build)
    {
        // "Prefab/Head/Head3" gives "Head3"; without a slash LastIndexOf returns -1, so the whole
        // path becomes the name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        Register(path, new Template(name, build));
    }

    public bool Contains(string path) => registered.ContainsKey(path) || lazy.ContainsKey(path) || FindDataFile(path) is not null;

    /// <summary>Loads an asset; fails with an error naming the path when nothing of that type is there.</summary>
    public T Load<T>(string path)
        where T : EngineObject
    {
        if (TryLoad<T>(path, out var asset))
        {
            return asset;
        }
        // The second lookup accepts any type, which tells a wrong type from a missing asset in the
        // message.
        var detail = TryLoad<EngineObject>(path, out var other) ? $" (found a {other.GetType().Name})" : string.Empty;
        throw new ResourceNotFoundException(path, typeof(T), detail);
    }

    public bool TryLoad<T>(string path, out T asset)
        where T : EngineObject
    {
        asset = null!;
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }
        // The factory is taken out before it runs, so a factory that loads its own path does not
        // call itself again.
        if (!registered.TryGetValue(path, out var found) && lazy.Remove(path, out var create))
        {
            found = create();
            Register(path, found);
        }
        // Files are read only when nothing was found, so a registered asset of another type still
        // hides a file at its path.
        found ??= LoadDataFile(path);
        if (found is T typed)
        {
            asset = typed;
            return true;
        }
        return false;
    }

    private TextAsset? LoadDataFile(string path)
    {
        if (dataFiles.TryGetValue(path, out var cached))
        {
            return cached;
        }
        if (FindDataFile(path) is not { } file)
        {
            return null;
        }
        if (!BoundedFile.TryReadText(file, MaxDataFileBytes, out var text, out var problem))
        {
            throw new InvalidDataException($"Data file {problem ?? $"\"{file}\" went missing while it was read"}.");
        }
        var asset = new TextAsset(path[(path.LastIndexOf('/') + 1)..], text, file);
        dataFiles[path] = asset;
        return asset;
    }

    private string? FindDataFile(string path)
    {
        // Path.Combine drops ContentDirectory when given a rooted path, and ".." could climb out
        // of it, so both count as not found.
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }
        foreach (var extension in DataExtensions)
        {
            var file = Path.Combine(ContentDirectory, path + extension);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }
}
