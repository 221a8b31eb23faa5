using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>
/// Delivers the publisher events of the <see cref="EventOutbox"/> to the collector's "/api/data/batch", one batch at a
/// time in the background. A batch leaves once <see cref="MostPerBatch"/> events wait or the oldest has waited
/// <see cref="GatherSeconds"/>; it is forgotten only once the collector acknowledges it, so a batch whose answer never
/// came is sent again (its ids keep it from counting twice). A failure waits before the next try, twice as long each
/// time up to <see cref="LongestWaitSeconds"/>, spread at random so that players do not all come back at once.
/// The request is built and sent on the thread pool by a <see cref="BatchCourier"/>; the frame only decides when a
/// batch leaves and takes its outcome, without allocating.
/// </summary>
public sealed class EventSender : Behaviour
{
    public const string BatchPath = "/api/data/batch";
    public const int MostPerBatch = 100;
    public const double GatherSeconds = 1;
    public const double FirstWaitSeconds = 1;
    public const double LongestWaitSeconds = 60;

    private static EventSender? instance;

    private BatchCourier? courier;
    private string collectorUrl = string.Empty;
    private int batchLimit = MostPerBatch;
    private double nextSend;

    static EventSender()
    {
        StaticReset.Register(static () => instance = null);
    }

    public static EventSender? Instance => instance;

    /// <summary>Scheme, host and port of the collector; empty sends nothing.</summary>
    public string CollectorUrl
    {
        get => collectorUrl;
        set
        {
            // A batch on its way to the old address stays in the outbox and leaves again for the new one.
            collectorUrl = value;
            courier = value.Length == 0 ? null : new BatchCourier(EngineHost.Current.Http, value + BatchPath);
        }
    }

    /// <summary>The events waiting; opened from the data folder when the sender wakes.</summary>
    public EventOutbox Outbox { get; private set; } = null!;

    /// <summary>Failed tries in a row; 0 once a batch is delivered.</summary>
    public int Failures { get; private set; }

    /// <summary>Batches sent since the sender woke, delivered or not.</summary>
    public int Attempts { get; private set; }

    public bool IsSending => courier is { IsCarrying: true };

    /// <summary>The collector's answer to the batch on its way has come and is taken in the next update.</summary>
    internal bool HasAnswerWaiting => courier is { HasAnswer: true };

    /// <summary>Events acknowledged since the sender woke.</summary>
    public long Delivered { get; private set; }

    private static double Now => EngineHost.Current.Time.RealtimeSinceStartup;

    /// <summary>Queues one event body, a JSON object in UTF-8 (written to the outbox file at once), for the next batch.</summary>
    public void Enqueue(ReadOnlySpan<byte> eventJson)
    {
        var wasEmpty = Outbox.Count == 0;
        Outbox.Add(eventJson);
        if (wasEmpty && Failures == 0)
        {
            nextSend = Math.Max(nextSend, Now + GatherSeconds);
        }
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        Outbox = new EventOutbox(Application.PersistentDataPath, inMemoryOnly: EngineHost.Current.FolderLock.IsHeldElsewhere);
        nextSend = Now;
    }

    protected override void Update()
    {
        if (courier is null)
        {
            return;
        }
        if (courier.HasAnswer)
        {
            TakeAnswer(courier);
        }
        if (courier.IsCarrying || Outbox.Count == 0)
        {
            return;
        }
        if (Now < nextSend && (Outbox.Count < batchLimit || Failures > 0))
        {
            return;
        }
        Outbox.Oldest(batchLimit, courier.Batch);
        Attempts++;
        courier.Depart(Failures, Outbox.Count);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void TakeAnswer(BatchCourier answered)
    {
        var batch = answered.Batch;
        switch (answered.Outcome)
        {
            case BatchOutcome.TooLarge:
                batchLimit = Math.Max(1, batch.Count / 2);
                nextSend = Now;
                break;
            case BatchOutcome.Delivered:
                Outbox.Remove(batch);
                Delivered += batch.Count;
                if (answered.Note is { } back)
                {
                    Debug.Log(back);
                }
                Failures = 0;
                batchLimit = MostPerBatch;
                nextSend = Now;
                break;
            case BatchOutcome.Undeliverable:
                if (answered.Note is { } refusal)
                {
                    Debug.LogError(refusal);
                }
                Outbox.Remove(batch);
                break;
            default:
                if (answered.Note is { } failure)
                {
                    Debug.LogWarning(failure);
                }
                Failures++;
                nextSend = Now + Wait(Failures);
                break;
        }
        answered.Release();
    }

    /// <summary>How long to wait after the given number of failures in a row, between half and all of the doubled wait.</summary>
    private static double Wait(int failures) =>
        Math.Min(LongestWaitSeconds, FirstWaitSeconds * Math.Pow(2, Math.Min(failures - 1, 16))) * (0.5 + (System.Random.Shared.NextDouble() / 2));
}
