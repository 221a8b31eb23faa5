namespace Quorbel.Platform.Audio;

/// <summary>A sound that started: which clip, on which object, how loud, on which frame, and whether it could be heard.</summary>
public readonly record struct PlayedSound(string Clip, string Source, float Volume, int Frame, bool Audible);
