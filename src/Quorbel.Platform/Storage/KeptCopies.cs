using System.Globalization;

namespace Quorbel.Platform;

/// <summary>
/// Keeps what could not be read in the folder "kept" beside the store, under numbered names ("prefs.json.1",
/// "GameCache.2" …), at most <see cref="MaxPerName"/> of each name: the oldest copy goes when a new one comes.
/// Nothing that was set aside is ever overwritten.
/// </summary>
public sealed class KeptCopies
{
    public const string FolderName = "kept";
    public const int MaxPerName = 5;

    public KeptCopies(string storeDirectory) => Directory = Path.Combine(storeDirectory, FolderName);

    public string Directory { get; }

    /// <summary>Moves the file or folder at <paramref name="path"/> here and returns where it went.</summary>
    public string KeepFile(string path)
    {
        var target = NextPath(Path.GetFileName(path));
        if (System.IO.Directory.Exists(path))
        {
            System.IO.Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }
        return target;
    }

    /// <summary>Writes <paramref name="text"/> here under the next number of <paramref name="name"/> and returns the file.</summary>
    public string KeepText(string name, string text)
    {
        var target = NextPath(name);
        File.WriteAllText(target, text);
        return target;
    }

    private string NextPath(string name)
    {
        System.IO.Directory.CreateDirectory(Directory);
        var numbers = Numbers(name);
        for (var i = 0; i <= numbers.Count - MaxPerName; i++)
        {
            Delete(PathOf(name, numbers[i]));
        }
        return PathOf(name, numbers.Count == 0 ? 1 : numbers[^1] + 1);
    }

    private List<int> Numbers(string name)
    {
        var prefix = name + ".";
        var numbers = new List<int>();
        foreach (var entry in System.IO.Directory.EnumerateFileSystemEntries(Directory, prefix + "*"))
        {
            var suffix = Path.GetFileName(entry)[prefix.Length..];
            if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                numbers.Add(number);
            }
        }
        numbers.Sort();
        return numbers;
    }

    private string PathOf(string name, int number) => Path.Combine(Directory, name + "." + number.ToString(CultureInfo.InvariantCulture));

    private static void Delete(string path)
    {
        if (System.IO.Directory.Exists(path))
        {
            System.IO.Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }
}
