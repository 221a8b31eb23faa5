using System.Reflection;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.App;

/// <summary>The build's identity: the game's full version from its settings asset and the commit it was built from.</summary>
public sealed record BuildIdentity(string Version, string Commit)
{
    public const string UnknownCommit = "unknown";

    public string Title => $"Quorbel {Version}";

    /// <summary>Reads the version from the shipped services settings (<paramref name="contentDirectory"/>) and the commit stamped into this assembly.</summary>
    public static BuildIdentity Read(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, ServicesSettings.ResourcePath + ".json");
        if (!BoundedFile.TryReadText(path, ResourceCatalog.MaxDataFileBytes, out var settings, out var problem))
        {
            throw new IOException($"The game's settings {path} cannot be read: {problem}");
        }
        return new BuildIdentity(ServicesSettings.Parse(settings).VersionStyle.FullVersion, StampedCommit());
    }

    public override string ToString() => $"{Title} (commit {Commit})";

    /// <summary>The build stamps "1.0.0+&lt;commit&gt;" as the informational version when it runs in a git checkout.</summary>
    private static string StampedCommit()
    {
        var stamped = typeof(BuildIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var plus = stamped?.IndexOf('+', StringComparison.Ordinal) ?? -1;
        return plus < 0 ? UnknownCommit : stamped![(plus + 1)..];
    }
}
