using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Quorbel.Platform;
using Quorbel.Platform.Net;

namespace Quorbel.Net;

/// <summary>
/// Posts JSON (or form fields) and hands the parsed <see cref="Response"/> to the latest request's callback.
/// Errors are logged and reported to nobody; an answer with code 102 is treated as an error.
/// </summary>
public sealed class HttpMgr : Behaviour
{
    /// <summary>The transport writes the body as UTF-8 and adds "charset=utf-8" to this media type itself.</summary>
    public const string JsonContentType = "application/json";
    public const int ErrorCode = 102;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
    private static HttpMgr? instance;

    private Action<Response>? m_CallBack;

    static HttpMgr()
    {
        StaticReset.Register(static () => instance = null);
    }

    public static HttpMgr? Instance => instance;

    /// <summary>The last parsed answer; empty until one arrives.</summary>
    public Response m_CallBackArgs { get; private set; } = new();

    public void SendData(string url, Action<Response>? CallBack, bool isPost, string json)
    {
        m_CallBack = CallBack;
        if (isPost)
        {
            PostUrl(url, json);
        }
        else
        {
            GetUrl(url);
        }
    }

    public void SendData(string url, Action<Response>? CallBack, IReadOnlyDictionary<string, string> dic)
    {
        m_CallBack = CallBack;
        PostUrl(url, dic);
    }

    public void GetUrl(string url) => StartCoroutine(Request(EngineHost.Current.Http.Send(HttpMethod.Get, url, null, "text/plain")));

    public void PostUrl(string url, string json) => StartCoroutine(Request(EngineHost.Current.Http.Send(HttpMethod.Post, url, json, JsonContentType)));

    public void PostUrl(string url, IReadOnlyDictionary<string, string> param) =>
        StartCoroutine(Request(EngineHost.Current.Http.Send(HttpMethod.Post, url, FormBody.Encode(param), FormBody.ContentType)));

    /// <summary>Where headers would be added to a request; this utility sends none beyond its content type.</summary>
    public void SetWebHeadHandle(WebRequest request)
    {
    }

    /// <summary>
    /// Reads any value (typically <see cref="Response.data"/>) as a <typeparamref name="T"/> by member name. Both types
    /// are found by reflection, so a trimmed or native build needs their members kept.
    /// </summary>
    [RequiresUnreferencedCode("Writes and reads types found at run time by reflection.")]
    [RequiresDynamicCode("Writes and reads types found at run time by reflection.")]
    public static T? GetReturnArgs<T>(object? value) => JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(value, JsonOptions), JsonOptions);

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator Request(WebRequest request)
    {
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Debug.LogError("net client is error" + request.Text);
            yield break;
        }
        if (m_CallBack is not { } callBack)
        {
            yield break;
        }
        Response? response;
        try
        {
            response = JsonSerializer.Deserialize(request.Text, NetJsonContext.Default.Response);
        }
        catch (JsonException exception)
        {
            Debug.LogError("net client is error" + request.Text + " (" + exception.Message + ")");
            yield break;
        }
        if (response is null)
        {
            yield break;
        }
        m_CallBackArgs = response;
        if (response.code == ErrorCode)
        {
            Debug.LogError("net client is error" + request.Text);
            yield break;
        }
        callBack(response);
    }
}
