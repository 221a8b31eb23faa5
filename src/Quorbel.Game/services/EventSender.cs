using System.Text.Json;
using Quorbel.Net;
using Quorbel.Platform;
using Quorbel.Platform.Net;

namespace Quorbel.Services;

/// <summary>
/// Delivers the publisher events of the <see cref="EventOutbox"/> to the collector's "/api/data/batch", one batch at a
/// time in the background. A batch leaves once <see cref="MostPerBatch"/> events wait or the oldest has waited
/// <see cref="GatherSeconds"/>; it is forgotten only once the collector acknowledges it, so a batch whose answer never
/// came is sent again (its ids keep it from counting twice). A failure waits before the next try, twice as long each
/// time up to <see cref="LongestWaitSeconds"/>, spread at random so that players do not all come back at once.
/// </summary>
public sealed class EventSender : Behaviour
{
    public const string BatchPath = "/api/data/batch";
    public const int MostPerBatch = 100;
    public const double GatherSeconds = 1;
    public const double FirstWaitSeconds = 1;
    public const double LongestWaitSeconds = 60;

    private static EventSender? instance;

    private IReadOnlyList<EventOutbox.Entry>? sending;
    private int batchLimit = MostPerBatch;
    private double nextSend;

    static EventSender()
    {
        StaticReset.Register(static () => instance = null);
    }

    public static EventSender? Instance => instance;

    /// <summary>Scheme, host and port of the collector.</summary>
    public string CollectorUrl { get; set; } = string.Empty;

    /// <summary>The events waiting; opened from the data folder when the sender wakes.</summary>
    public EventOutbox Outbox { get; private set; } = null!;

    /// <summary>Failed tries in a row; 0 once a batch is delivered.</summary>
    public int Failures { get; private set; }

    public bool IsSending => sending is not null;

    /// <summary>Events acknowledged since the sender woke.</summary>
    public long Delivered { get; private set; }

    private static double Now => EngineHost.Current.Time.RealtimeSinceStartup;

    /// <summary>Queues one event body (written to the outbox file at once) for the next batch.</summary>
    public void Enqueue(string eventJson)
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
        if (sending is not null || Outbox.Count == 0 || CollectorUrl.Length == 0)
        {
            return;
        }
        if (Now < nextSend && (Outbox.Count < batchLimit || Failures > 0))
        {
            return;
        }
        sending = Outbox.Oldest(batchLimit);
        var request = EngineHost.Current.Http.Send(HttpMethod.Post, CollectorUrl + BatchPath, EventOutbox.BatchBody(sending), HttpMgr.JsonContentType);
        request.Completed += OnAnswered;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnAnswered(WebRequest request)
    {
        var batch = sending!;
        sending = null;
        if (request.ResponseCode == StatusCodes.TooLarge && batch.Count > 1)
        {
            batchLimit = Math.Max(1, batch.Count / 2);
            nextSend = Now;
            return;
        }
        switch (Read(request))
        {
            case Outcome.Delivered:
                Outbox.Remove(batch);
                Delivered += batch.Count;
                if (Failures > 0)
                {
                    Debug.Log("Event sender: the collector is back after " + Failures + " failed tries.");
                }
                Failures = 0;
                batchLimit = MostPerBatch;
                nextSend = Now;
                break;
            case Outcome.Undeliverable:
                Debug.LogError("Event sender: the collector refused a batch of " + batch.Count + " events as a whole; dropped (" + request.Text + ").");
                Outbox.Remove(batch);
                break;
            default:
                if (Failures++ == 0)
                {
                    Debug.LogWarning("Event sender: the collector did not take a batch (" + (request.Error ?? request.ResponseCode.ToString()) + "); " + Outbox.Count + " events kept, trying again.");
                }
                nextSend = Now + Wait(Failures);
                break;
        }
    }

    /// <summary>How long to wait after the given number of failures in a row, between half and all of the doubled wait.</summary>
    private static double Wait(int failures) =>
        Math.Min(LongestWaitSeconds, FirstWaitSeconds * Math.Pow(2, Math.Min(failures - 1, 16))) * (0.5 + (System.Random.Shared.NextDouble() / 2));

    private static Outcome Read(WebRequest request)
    {
        if (request.ResponseCode == StatusCodes.TooLarge)
        {
            return Outcome.Undeliverable;
        }
        if (request.Result != WebRequestResult.Success)
        {
            return Outcome.TryAgain;
        }
        try
        {
            return JsonSerializer.Deserialize(request.Text, NetJsonContext.Default.Response)?.code switch
            {
                0 => Outcome.Delivered,
                HttpMgr.ErrorCode => Outcome.Undeliverable,
                _ => Outcome.TryAgain,
            };
        }
        catch (JsonException)
        {
            // Not the collector's answer (a portal's page, say): the batch has not been taken.
            return Outcome.TryAgain;
        }
    }

    private enum Outcome
    {
        Delivered,
        Undeliverable,
        TryAgain,
    }

    private static class StatusCodes
    {
        public const long TooLarge = 413;
    }
}
