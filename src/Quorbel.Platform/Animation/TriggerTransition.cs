namespace Quorbel.Platform.Animation;

/// <summary>A move to <paramref name="To"/> that fires when <paramref name="Trigger"/> is set, consuming it.</summary>
internal readonly record struct TriggerTransition(string Trigger, string To);
