namespace Quorbel.Net;

/// <summary>Bases of the framework's message id ranges.</summary>
public static class OrvMsgSpan
{
    public const int FrameworkID = 0;
}
