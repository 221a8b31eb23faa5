namespace Quorbel.Net;

/// <summary>First ids of the message ranges, 2000 apart.</summary>
public static class OrvMsgID
{
    public const int UI = OrvMsgSpan.FrameworkID + 2000;
    public const int Event = UI + 2000;
}
