using Quorbel.Platform.Sdk;

namespace Quorbel.Services;

/// <summary>A full-screen Audience unit's log lines, made with its first load rather than each time one is logged.</summary>
internal sealed class AudienceUnitLines(string loadLabel, string closeLabel)
{
    public string Loaded { get; } = loadLabel + " ad loaded.";

    public PrefixedText Failed { get; } = new(loadLabel + " ad failed to load with error: ", AudienceAd.NoFillError, AudienceAd.NotInitialisedError);

    public string Impression { get; } = loadLabel + " ad logged impression.";

    public string Clicked { get; } = loadLabel + " ad clicked.";

    public string ActivityDestroyed { get; } = closeLabel + " activity destroyed without being closed first.";

    public string Closed { get; } = closeLabel + " ad did close.";
}
