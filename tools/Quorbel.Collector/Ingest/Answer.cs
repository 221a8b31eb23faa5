using System.Text;
using System.Text.Json;

namespace Quorbel.Collector.Ingest;

/// <summary>The collector's answers in the form the game reads: {"code":…,"msg":…,"data":null}.</summary>
public static class Answer
{
    public const int OkCode = 0;

    /// <summary>The answer code of a request the collector refuses, as the game's HTTP utility expects.</summary>
    public const int ErrorCode = 102;

    public const string ContentType = "application/json; charset=utf-8";

    private static readonly byte[] Stored = Encoding.UTF8.GetBytes("""{"code":0,"msg":"ok","data":null}""");

    public static Task OkAsync(HttpContext context) => WriteAsync(context, StatusCodes.Status200OK, Stored);

    /// <summary>A batch handled: how many of its events are stored (now or before) and how many were refused.</summary>
    public static Task BatchAsync(HttpContext context, int stored, int refused) =>
        WriteAsync(context, StatusCodes.Status200OK, Encoding.UTF8.GetBytes($$$"""{"code":0,"msg":"ok","data":{"stored":{{{stored}}},"refused":{{{refused}}}}}"""));

    public static Task RefuseAsync(HttpContext context, Refusal refusal)
    {
        if (refusal.Retry)
        {
            context.Response.Headers.RetryAfter = "1";
        }
        var body = JsonSerializer.SerializeToUtf8Bytes(new AnswerBody(ErrorCode, refusal.Reason), AnswerJson.Default.AnswerBody);
        return WriteAsync(context, refusal.Status, body);
    }

    private static Task WriteAsync(HttpContext context, int status, byte[] body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = ContentType;
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body).AsTask();
    }
}
