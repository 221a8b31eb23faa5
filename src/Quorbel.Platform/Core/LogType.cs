/*
 * Ranks log messages by kind, numbered from 0 for Log to 3 for Exception.
 */
namespace Quorbel.Platform;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
