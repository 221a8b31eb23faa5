using System.Globalization;

namespace Quorbel.Platform;

/// <summary>
/// The key-value preference store: strings, ints and floats kept in a JSON file in the user data folder.
/// Changes are written at the end of the frame they were made in, so a burst of changes costs one write. A write
/// goes to a temporary file that then replaces the store, keeping the previous store as a backup, so a crash
/// mid-write leaves a readable file. A store file that cannot be used (unreadable, over
/// <see cref="MaxFileBytes"/>, not a file) is set aside in <see cref="KeptCopies"/>, never overwritten, and the
/// backup is read instead; a bad backup is set aside too. A file that cannot be set aside is not written over:
/// the store does not write until it can be moved. Entries this version does not read are kept and written back
/// as they were. At start-up the store tries a write beside its file, so a folder that cannot be written is
/// known before the first save. A failed write is reported once, kept in <see cref="LastWriteError"/> until a
/// write succeeds, and tried again at the next save point: the next change, <see cref="Save"/>, a pause or the quit.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const int MaxFileBytes = PreferenceFile.MaxBytes;

    private readonly Dictionary<string, PreferenceEntry> values = new(StringComparer.Ordinal);
    private readonly PreferenceFileWriter fileWriter;
    private bool dirty;
    private bool waitingForSavePoint;
    private readonly List<string> notSetAside = new();
    private readonly string? readOnlyReason;
    private string? setAsideProblem;
    private string? lastWriteError;

    /// <param name="filePath">The store's file.</param>
    /// <param name="readOnlyReason">When set, the store reads its file but never writes it, for this reason (another game holds the folder).</param>
    public PreferenceStore(string filePath, string? readOnlyReason = null)
    {
        FilePath = filePath;
        fileWriter = new PreferenceFileWriter(Path.GetDirectoryName(filePath) ?? string.Empty);
        BackupPath = filePath + ".bak";
        TempPath = filePath + ".tmp";
        ProbePath = filePath + ".probe";
        Kept = new KeptCopies(Path.GetDirectoryName(Path.GetFullPath(filePath)) ?? ".");
        this.readOnlyReason = readOnlyReason;
        Load();
        lastWriteError = readOnlyReason ?? setAsideProblem ?? ProbeWrite();
        if (lastWriteError is not null)
        {
            Debug.LogError($"Preferences cannot be written to \"{FilePath}\" ({lastWriteError}); the game goes on without saving.");
        }
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>Where files and entries that could not be read are kept.</summary>
    public KeptCopies Kept { get; }

    /// <summary>Set when the store file could not be read at start-up; null when it was read (or there was none).</summary>
    public StoreRecovery? Recovery { get; private set; }

    /// <summary>Why the store cannot write its file: the error of the last write (or of the start-up's trial write); null once a write succeeds.</summary>
    public string? LastWriteError => lastWriteError;

    private string TempPath { get; }

    /// <summary>The start-up's trial write; apart from the temporary file, which may hold the newest store after an interrupted replace.</summary>
    private string ProbePath { get; }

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
        values.TryGetValue(key, out var value) && value.Kind != PreferenceKind.Unknown ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? int.Parse(value.Chars, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? float.Parse(value.Chars, CultureInfo.InvariantCulture) : defaultValue;

    public void SetString(string key, string value)
    {
        if (values.TryGetValue(key, out var entry) ? entry.Set(PreferenceKind.String, value) : values.TryAdd(key, new PreferenceEntry(PreferenceKind.String, value)))
        {
            MarkChanged();
        }
    }

    /// <summary>
    /// Sets the string under <paramref name="key"/> to a copy of <paramref name="value"/>, kept in a buffer the entry
    /// reuses: a value rewritten at every save allocates nothing once its entry is as long as it.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value) => Set(key, PreferenceKind.String, value);

    /// <summary>Sets the string under <paramref name="toKey"/> to the value under <paramref name="fromKey"/>; nothing when there is none.</summary>
    public void CopyString(string fromKey, string toKey)
    {
        if (values.TryGetValue(fromKey, out var from) && from.Kind != PreferenceKind.Unknown)
        {
            Set(toKey, PreferenceKind.String, from.Chars);
        }
    }

    /// <summary>
    /// Gives the entry under <paramref name="key"/>, when there is one, room for <paramref name="length"/> characters
    /// set by <see cref="SetString(string, ReadOnlySpan{char})"/>, so that the first such set allocates nothing. The
    /// entry keeps its value; nothing is to be written.
    /// </summary>
    public void Reserve(string key, int length)
    {
        if (values.TryGetValue(key, out var entry))
        {
            entry.Reserve(length);
        }
    }

    public void SetInt(string key, int value)
    {
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        Set(key, PreferenceKind.Int, text[..written]);
    }

    public void SetFloat(string key, float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var written, "R", CultureInfo.InvariantCulture);
        Set(key, PreferenceKind.Float, text[..written]);
    }

    /// <summary>
    /// Moves the entry under <paramref name="key"/> out of the store into a kept file of its own and returns the
    /// file; when that file cannot be written the entry stays in the store as "key.kept" and that key is returned.
    /// </summary>
    public string SetAside(string key)
    {
        var text = values.TryGetValue(key, out var value) ? value.Text : string.Empty;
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

    private void Set(string key, PreferenceKind kind, ReadOnlySpan<char> value)
    {
        if (values.TryGetValue(key, out var entry) ? entry.Set(kind, value) : values.TryAdd(key, new PreferenceEntry(kind, value)))
        {
            MarkChanged();
        }
    }

    /// <summary>A change is a save point: a write that failed is tried again at the end of this frame.</summary>
    private void MarkChanged()
    {
        dirty = true;
        waitingForSavePoint = false;
    }

    private void Write()
    {
        if (readOnlyReason is not null)
        {
            throw new IOException(readOnlyReason);
        }
        SetAsideAgain();
        fileWriter.WriteNew(TempPath, values);
        if (File.Exists(FilePath))
        {
            File.Replace(TempPath, FilePath, BackupPath);
        }
        else
        {
            File.Move(TempPath, FilePath);
        }
    }

    /// <summary>A bad file that could not be set aside at start-up is tried again; while one stays, nothing is written over it.</summary>
    private void SetAsideAgain()
    {
        for (var i = notSetAside.Count - 1; i >= 0; i--)
        {
            if (!File.Exists(notSetAside[i]) && !Directory.Exists(notSetAside[i]))
            {
                notSetAside.RemoveAt(i);
                continue;
            }
            string kept;
            try
            {
                kept = Kept.KeepFile(notSetAside[i]);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                throw new IOException(NotSetAsideProblem(notSetAside[i], exception), exception);
            }
            Debug.Log($"Kept \"{notSetAside[i]}\" as \"{kept}\".");
            notSetAside.RemoveAt(i);
        }
    }

    /// <summary>A small write beside the store and its removal; the failure's message, or null when the folder takes writes.</summary>
    private string? ProbeWrite()
    {
        try
        {
            fileWriter.WriteNew(ProbePath, values);
            File.Delete(ProbePath);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return exception.Message;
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
            ReportUnknown();
            return;
        }
        if (problem is null)
        {
            LoadAfterInterruptedReplace();
            return;
        }
        var kept = new List<string>();
        AddKept(kept, FilePath);
        if (PreferenceFile.TryRead(BackupPath, out var backup, out var backupProblem))
        {
            Use(backup);
            ReportUnknown();
            dirty = true;
            Recovery = new StoreRecovery(problem, RestoredBackup: true, kept);
            Debug.LogError($"Preferences {problem}; restored the backup.");
            return;
        }
        if (backupProblem is not null)
        {
            AddKept(kept, BackupPath);
        }
        Recovery = new StoreRecovery(problem, RestoredBackup: false, kept);
        Debug.LogError($"Preferences {problem}{(backupProblem is null ? string.Empty : $" ({backupProblem})")}; started empty.");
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
            var kept = new List<string>();
            AddKept(kept, BackupPath);
            Recovery = new StoreRecovery(backupProblem, RestoredBackup: false, kept);
            Debug.LogError($"Preferences backup {backupProblem}; started empty.");
        }
    }

    private void ReportUnknown()
    {
        var unknown = values.Where(entry => entry.Value.Kind == PreferenceKind.Unknown).Select(entry => entry.Key).ToList();
        if (unknown.Count > 0)
        {
            Debug.LogWarning($"Preferences hold {unknown.Count} entr{(unknown.Count == 1 ? "y" : "ies")} this version does not read (\"{string.Join("\", \"", unknown)}\"); kept as they are.");
        }
    }

    private void Use(Dictionary<string, PreferenceEntry> read)
    {
        values.Clear();
        foreach (var (key, value) in read)
        {
            values[key] = value;
        }
    }

    /// <summary>Moves a bad file to <see cref="Kept"/> and adds where it went; one that cannot be moved stays in place and is never written over.</summary>
    private void AddKept(List<string> kept, string path)
    {
        try
        {
            var copy = Kept.KeepFile(path);
            kept.Add(copy);
            Debug.Log($"Kept \"{path}\" as \"{copy}\".");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            notSetAside.Add(path);
            setAsideProblem ??= NotSetAsideProblem(path, exception);
            Debug.LogError(NotSetAsideProblem(path, exception) + ".");
        }
    }

    private string NotSetAsideProblem(string path, Exception exception) =>
        $"the bad save could not be set aside in \"{Kept.Directory}\" ({exception.Message}); \"{path}\" is not written over";
}
