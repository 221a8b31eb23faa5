using System.Text.Json;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;

namespace Quorbel.App;

/// <summary>Remembers the window's place and size, and whether it was fullscreen, between runs in <see cref="FileName"/> in the data folder.</summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    private const int MaxFileBytes = 4096;

    /// <summary>The placement saved by the last run, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            var placement = BoundedFile.TryReadText(path, MaxFileBytes, out var text, out _) ? JsonSerializer.Deserialize(text, AppJsonContext.Default.WindowPlacement) : (WindowPlacement?)null;
            return placement is { } place && Fits(place.Width) && Fits(place.Height) ? place : null;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Save(string dataDirectory, WindowPlacement placement)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            File.WriteAllText(Path.Combine(dataDirectory, FileName), JsonSerializer.Serialize(placement, AppJsonContext.Default.WindowPlacement));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The window's place could not be remembered: {exception.Message}");
        }
    }

    private static bool Fits(int size) => size is >= CommandLine.MinimumSize and <= CommandLine.MaximumSize;
}
