using System.Security.Cryptography;
using System.Text;
using Quorbel.Platform;

namespace Quorbel.Replays;

/// <summary>
/// A fingerprint of what a run's outcome rests on besides the code: its level file, the tuning record and the
/// level and skin tables, as the current host's content has them. Line ends are left out, so a checkout's line
/// endings do not change it.
/// </summary>
public static class ContentHash
{
    public static readonly IReadOnlyList<string> RuleFiles = ["Config/GameDataConfig", "Data/level", "Data/prop"];

    public static string LevelFile(string folder, int level) =>
        "Levels/" + folder + "/Level" + ReplayFolder.TemplateOf(folder, level).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Of(string folder, int level)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var path in RuleFiles.Append(LevelFile(folder, level)))
        {
            var text = Resources.TryLoad<TextAsset>(path, out var file) ? file.Text.Replace("\r", "", StringComparison.Ordinal) : "";
            hash.AppendData(Encoding.UTF8.GetBytes(path + "\n" + text + "\n"));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset()[..16]);
    }
}
