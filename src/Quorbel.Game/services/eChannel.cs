/*
 * Names the channel VersionStyle holds, converted to JSON by name.
 */
namespace Quorbel.Services;

public enum eChannel
{
    Google = 0,
    TapTap = 1,
}
