namespace Quorbel.Platform.Sdk;

/// <summary>The ad impressions of the session, by mediation platform; listeners hear the impressions of the platform they chose.</summary>
public sealed class ImpressionFeed
{
    private readonly Dictionary<string, List<Action<AdImpression>>> listeners = new(StringComparer.OrdinalIgnoreCase);

    public void Listen(string mediation, Action<AdImpression> listener)
    {
        if (!listeners.TryGetValue(mediation, out var list))
        {
            list = new List<Action<AdImpression>>();
            listeners[mediation] = list;
        }
        list.Add(listener);
    }

    public void Publish(AdImpression impression)
    {
        if (listeners.TryGetValue(impression.Mediation, out var list))
        {
            foreach (var listener in list.ToArray())
            {
                listener(impression);
            }
        }
    }
}
