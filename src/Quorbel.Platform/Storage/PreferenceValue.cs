namespace Quorbel.Platform;

/// <summary>One stored preference: its kind and its text in the invariant culture.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text);
