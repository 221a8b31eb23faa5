using System.Globalization;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Keeps a stored entry that could not be read under a key of its own ("GameCache.corrupt", then
/// "GameCache.corrupt.2" …), so starting over destroys nothing an earlier copy holds.
/// </summary>
public static class CacheEntryQuarantine
{
    public const string Suffix = ".corrupt";

    /// <summary>Copies <paramref name="value"/> to the first free quarantine key of <paramref name="key"/> and returns that key.</summary>
    public static string Keep(string key, string value)
    {
        var copyKey = key + Suffix;
        for (var attempt = 2; PlayerPrefs.HasKey(copyKey); attempt++)
        {
            copyKey = key + Suffix + "." + attempt.ToString(CultureInfo.InvariantCulture);
        }
        PlayerPrefs.SetString(copyKey, value);
        return copyKey;
    }
}
