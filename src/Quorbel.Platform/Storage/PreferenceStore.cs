using System.Globalization;

namespace Quorbel.Platform;

/// <summary>
/// The key-value preference store: strings, ints and floats kept in a JSON file in the user data folder.
/// Changes are written at the end of the frame they were made in, so a burst of changes costs one write. A write
/// goes to a temporary file that then replaces the store, keeping the previous store as a backup, so a crash
/// mid-write leaves a readable file. A store file that cannot be used (unreadable, over
/// <see cref="MaxFileBytes"/>, not a file) is set aside in <see cref="KeptCopies"/>, never overwritten, and the
/// backup is read instead; a bad backup is set aside too. A failed write is reported once and tried again at the
/// next save point: the next change, <see cref="Save"/>, a pause or the quit.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const int MaxFileBytes = PreferenceFile.MaxBytes;

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private bool dirty;
    private bool waitingForSavePoint;
    private string? lastWriteError;

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        Kept = new KeptCopies(Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? ".");
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Where files and entries that could not be read are kept.</summary>
    public KeptCopies Kept { get; }

    /// <summary>Set when the store file could not be read at start-up; null when it was read (or there was none).</summary>
    public StoreRecovery? Recovery { get; private set; }

    /// <summary>The error of the last write when it failed; null once a write succeeds.</summary>
    public string? LastWriteError => lastWriteError;

    private string TempPath => FilePath + ".tmp";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            MarkChanged();
        }
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? int.Parse(value.Text, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? float.Parse(value.Text, CultureInfo.InvariantCulture) : defaultValue;

    public void SetString(string key, string value) => Set(key, new PreferenceValue(PreferenceKind.String, value));

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Moves the entry under <paramref name="key"/> out of the store into a kept file of its own and returns the
    /// file; when that file cannot be written the entry stays in the store as "key.kept" and that key is returned.
    /// </summary>
    public string SetAside(string key)
    {
        var text = GetString(key);
        DeleteKey(key);
        try
        {
            return Kept.KeepText(key, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var keptKey = key + ".kept";
            SetString(keptKey, text);
            Debug.LogError($"Could not keep \"{key}\" in \"{Kept.Directory}\" ({exception.Message}); it stays in the store as \"{keptKey}\".");
            return keptKey;
        }
    }

    /// <summary>A save point: writes now if anything is unwritten, also after a failed write.</summary>
    public void Save()
    {
        dirty = true;
        FlushAtSavePoint();
    }

    /// <summary>The end of a frame: writes the frame's changes, unless the last write failed and no save point came since.</summary>
    internal void FlushIfDirty()
    {
        if (!waitingForSavePoint)
        {
            FlushAtSavePoint();
        }
    }

    /// <summary>A pause, the quit or the host's end: writes anything unwritten.</summary>
    internal void FlushAtSavePoint()
    {
        if (!dirty)
        {
            return;
        }
        try
        {
            Write();
            dirty = false;
            waitingForSavePoint = false;
            if (lastWriteError is not null)
            {
                Debug.Log($"Preferences written to \"{FilePath}\" again.");
                lastWriteError = null;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            waitingForSavePoint = true;
            DeleteTemp();
            if (lastWriteError is null)
            {
                Debug.LogError($"Could not write preferences to \"{FilePath}\" ({exception.Message}); trying again at the next save.");
            }
            lastWriteError = exception.Message;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values[key] = value;
        MarkChanged();
    }

    /// <summary>A change is a save point: a write that failed is tried again at the end of this frame.</summary>
    private void MarkChanged()
    {
        dirty = true;
        waitingForSavePoint = false;
    }

    private void Write()
    {
        var bytes = PreferenceFile.Serialize(values);
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
        {
            File.Replace(TempPath, FilePath, BackupPath);
        }
        else
        {
            File.Move(TempPath, FilePath);
        }
    }

    private void DeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next write creates it afresh.
        }
    }

    private void Load()
    {
        if (PreferenceFile.TryRead(FilePath, out var read, out var problem))
        {
            Use(read);
            return;
        }
        if (problem is null)
        {
            LoadAfterInterruptedReplace();
            return;
        }
        var kept = new List<string> { KeepAside(FilePath) };
        if (PreferenceFile.TryRead(BackupPath, out var backup, out var backupProblem))
        {
            Use(backup);
            dirty = true;
            Recovery = new StoreRecovery(problem, RestoredBackup: true, kept);
            Debug.LogError($"Preferences {problem}; kept it as \"{kept[0]}\" and restored the backup.");
            return;
        }
        if (backupProblem is not null)
        {
            kept.Add(KeepAside(BackupPath));
        }
        Recovery = new StoreRecovery(problem, RestoredBackup: false, kept);
        Debug.LogError($"Preferences {problem}; kept as \"{string.Join("\", \"", kept)}\"{(backupProblem is null ? string.Empty : $" ({backupProblem})")} and started empty.");
    }

    /// <summary>
    /// No store file: a replace may have been interrupted after the old store became the backup and before the
    /// temporary file, written in full by then, took its place. The temporary file is the newer of the two.
    /// </summary>
    private void LoadAfterInterruptedReplace()
    {
        if (PreferenceFile.TryRead(TempPath, out var written, out _))
        {
            Use(written);
            dirty = true;
        }
        else if (PreferenceFile.TryRead(BackupPath, out var backup, out var backupProblem))
        {
            Use(backup);
            dirty = true;
        }
        else if (backupProblem is not null)
        {
            var kept = KeepAside(BackupPath);
            Recovery = new StoreRecovery(backupProblem, RestoredBackup: false, [kept]);
            Debug.LogError($"Preferences backup {backupProblem}; kept it as \"{kept}\" and started empty.");
        }
    }

    private void Use(Dictionary<string, PreferenceValue> read)
    {
        values.Clear();
        foreach (var (key, value) in read)
        {
            values[key] = value;
        }
    }

    private string KeepAside(string path)
    {
        try
        {
            return Kept.KeepFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not move \"{path}\" to \"{Kept.Directory}\": {exception.Message}");
            return path;
        }
    }
}
