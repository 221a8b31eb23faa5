namespace Quorbel.Bench.Headless;

/// <summary>The frames of one level's play, from its hall to the next level's hall.</summary>
internal sealed record LevelFigures(string Folder, int Level, FrameSamples Samples)
{
    public string Name => $"{Folder} {Level}";
}
