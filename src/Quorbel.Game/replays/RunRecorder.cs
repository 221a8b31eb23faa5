using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Replays;
using Quorbel.Progress;

namespace Quorbel.Replays;

/// <summary>
/// Records every run the game plays into a <see cref="ReplayFolder"/>: from the frame that put a level in place
/// (seen in the frame after) to its result. Input before the frame that started the run is kept out (it only met the screens over the hall,
/// which a replay does not rebuild), the frame times are all kept. A run cut off (another level, the game quitting
/// or failing) is written unfinished. Each file written is named in the log.
/// A run that reached its result is encoded and written off the frame, on the thread pool (it is file work of hundreds
/// of kilobytes, and the frame the result arrives in shows the result screen); the log names it in the first frame
/// after it is done. A run written unfinished is written at once, as the game may be going.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    private readonly EngineHost host;
    private readonly InputRecording recording;
    private readonly ReplayFolder folder;
    private readonly string version;
    private readonly string commit;
    private EventCenter? events;
    private GameObject? level;
    private bool showGuide = true;
    private RunStart? run;
    private List<GhostTrack.Sample> track = new(PlannedSamples);
    private List<GhostTrack.Sample>? spareTrack = new(PlannedSamples);
    private float runSeconds;
    private bool disposed;
    private Task<WriteReport>? writing;

    // What the replay being written reads, taken back for the next run once it is written.
    private List<ReplayFrame>? writtenFrames;
    private List<GhostTrack.Sample>? writtenTrack;

    /// <summary>Room made up front for a run's track, two minutes of it, as for its frames.</summary>
    private const int PlannedSamples = 60 * 60 * 2;

    public RunRecorder(EngineHost host, ReplayFolder folder, string version, string commit, string player)
    {
        this.host = host;
        this.folder = folder;
        this.version = version;
        this.commit = commit;
        Player = player;
        recording = new InputRecording(host);
        host.InputPolled += OnInputPolled;
    }

    /// <summary>Who plays the runs from now on, as the replays name them.</summary>
    public string Player { get; set; }

    /// <summary>Where the last replay went; null before the first.</summary>
    public string? LastWritten { get; private set; }

    /// <summary>True while a replay is being written off the frame.</summary>
    public bool IsWriting => writing is not null;

    /// <summary>Writes the run being played as it stands (the game is failing or quitting); nothing when no run has started.</summary>
    public void WriteUnfinished()
    {
        if (run is { StartFrame: not null } && recording.IsRecording)
        {
            Write(RunOutcome.Unfinished);
        }
        run = null;
        FinishWriting();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        WriteUnfinished();
        FinishWriting();
        host.InputPolled -= OnInputPolled;
        events?.RemoveListener<bool>(GameEventID.GameResultEvent, OnResult);
        events?.RemoveListener<bool>(GameEventID.SetGuideObj, OnGuide);
        recording.Dispose();
    }

    private void OnInputPolled()
    {
        if (writing is { IsCompleted: true })
        {
            FinishWriting();
        }
        if (GameRoot.Instance is not { } root || GameEntry.Event is not { } hub)
        {
            return;
        }
        if (!ReferenceEquals(events, hub))
        {
            events = hub;
            hub.AddListener<bool>(GameEventID.GameResultEvent, OnResult);
            hub.AddListener<bool>(GameEventID.SetGuideObj, OnGuide);
        }
        if (root.LevelObj is { } placed && !ReferenceEquals(placed, level))
        {
            WriteUnfinished();
            level = placed;
            var seed = host.Random.Range(1, int.MaxValue);
            host.Random.Reseed(seed);
            var folder = GameData.GameDataConfig.m_ABLoadVerstionPath;
            var number = GameEntry.LocalCache.m_GameCache.m_Level;
            // Hashed now, with the level's load, rather than in the frame the result arrives in.
            run = new RunStart(folder, number, ContentHash.Of(folder, number), showGuide, seed, host.Screen.Width, host.Screen.Height, ShownTheme(root));
            recording.Begin();
            track.Clear();
            runSeconds = 0f;
        }
        if (run is { StartFrame: not null } && recording.IsRecording && root is { IsStartGame: true, Player: { } character } && track.Count < GhostTrack.MaxSamples)
        {
            runSeconds += Time.DeltaTime;
            var at = character.Body.Position;
            track.Add(new GhostTrack.Sample(runSeconds, at.X, at.Z, character.HeadLevel));
        }
        if (run is { StartFrame: null } started && recording.IsRecording && root.IsStartGame)
        {
            var cache = GameEntry.LocalCache.m_GameCache;
            run = started with
            {
                StartFrame = recording.Frames.Count - 2,
                Progress = LocalCacheUtil.StoredText(cache),
                Skin = cache.m_CurHeadIndex,
            };
        }
    }

    private void OnGuide(bool shown) => showGuide = shown;

    /// <summary>The scenery theme the fog colour shows (1 to 5), or 0.</summary>
    private static int ShownTheme(GameRoot root) =>
        Array.FindIndex(root.ColorSet, colour => Color.ParseHtmlString(colour) == RenderSettings.FogColor) + 1;

    private void OnResult(bool won)
    {
        if (run is not { StartFrame: not null } || !recording.IsRecording || GameRoot.Instance is not { } root)
        {
            return;
        }
        Write(new RunOutcome(true, won, root.m_TotalHeadCount, root.ResultRewardMutilple, root.m_AddCoin));
        run = null;
    }

    private void Write(RunOutcome outcome)
    {
        // One replay at a time: a run is seconds long, so the one before is long written, and what it read is free.
        FinishWriting();
        var started = run!;
        var leadIn = recording.LeadIn;
        var (kept, frames) = RunInput.KeepFrom(leadIn, recording.End(), started.StartFrame!.Value);
        var header = new ReplayHeader
        {
            GameVersion = version,
            Commit = commit,
            ContentHash = started.ContentHash,
            LevelFolder = started.Folder,
            Level = started.Level,
            ShowGuide = started.ShowGuide,
            Progress = started.Progress,
            Seed = started.Seed,
            Skin = started.Skin,
            ScreenWidth = started.ScreenWidth,
            ScreenHeight = started.ScreenHeight,
            Start = recording.StartMark!.Value,
            RecordedAt = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            Player = Player,
            Outcome = outcome,
            SceneryTheme = started.Theme,
        };
        var replay = new Replay(header, kept, frames);
        var ghost = outcome.Finished ? HandOverTrack() : null;
        var template = ReplayFolder.TemplateOf(started.Folder, started.Level);
        var now = DateTime.UtcNow;
        writtenFrames = frames;
        writing = Task.Run(() => Store(replay, template, ghost, now));
    }

    /// <summary>The run's track for the replay being written; the next run's goes into the spare list.</summary>
    private GhostTrack HandOverTrack()
    {
        var ghost = GhostTrack.Over(track);
        writtenTrack = track;
        track = spareTrack ?? new List<GhostTrack.Sample>(track.Capacity);
        spareTrack = null;
        track.Clear();
        return ghost;
    }

    /// <summary>Writes <paramref name="replay"/> and offers it as its level's best; what to log, on the thread pool.</summary>
    private WriteReport Store(Replay replay, int template, GhostTrack? ghost, DateTime now)
    {
        var header = replay.Header;
        try
        {
            var path = folder.Save(replay, now);
            var best = ghost is not null && folder.OfferBest(replay, template, ghost);
            return new WriteReport(path, $"Replay of {header.LevelFolder} level {header.Level} ({header.Outcome}{(best ? ", the level's best" : "")}): {path}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new WriteReport(null, $"The replay of {header.LevelFolder} level {header.Level} could not be written: {exception.Message}");
        }
    }

    /// <summary>Waits for the replay being written, if one is, and logs where it went or why it could not be written.</summary>
    private void FinishWriting()
    {
        if (writing is not { } pending)
        {
            return;
        }
        writing = null;
        var report = pending.GetAwaiter().GetResult();
        TakeBackWhatWasWritten();
        if (report.Path is null)
        {
            Debug.LogWarning(report.Message);
            return;
        }
        LastWritten = report.Path;
        Debug.Log(report.Message);
    }

    private void TakeBackWhatWasWritten()
    {
        if (writtenFrames is { } frames)
        {
            recording.Recycle(frames);
            writtenFrames = null;
        }
        if (writtenTrack is { } samples)
        {
            samples.Clear();
            spareTrack ??= samples;
            writtenTrack = null;
        }
    }

    /// <summary>Where a replay went (null when it could not be written) and the line that says so.</summary>
    private readonly record struct WriteReport(string? Path, string Message);

    /// <summary>What a run started from: taken when its level is in place, completed by the frame that starts it.</summary>
    private sealed record RunStart(string Folder, int Level, string ContentHash, bool ShowGuide, int Seed, int ScreenWidth, int ScreenHeight, int Theme)
    {
        /// <summary>The frame whose input started the run (the hall closed in the frame before the one that saw it).</summary>
        public int? StartFrame { get; init; }

        public string Progress { get; init; } = "";

        public int Skin { get; init; }
    }
}
