namespace Quorbel.Framework;

/// <summary>Kind of a log file record; its name is written into the record.</summary>
public enum LogRecordType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
