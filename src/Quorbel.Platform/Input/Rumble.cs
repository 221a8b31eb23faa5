namespace Quorbel.Platform.Input;

/// <summary>A gamepad rumble: both motors at <paramref name="Strength"/> (0 to 1) for <paramref name="Seconds"/>.</summary>
public readonly record struct Rumble(float Strength, float Seconds);
