namespace Quorbel.Platform.Net;

/// <summary>The outcome of one HTTP exchange: how it ended, the status code (0 without an answer), the body and what went wrong.</summary>
public readonly record struct HttpAnswer(WebRequestResult Result, long Code, string Text, string? Error);
