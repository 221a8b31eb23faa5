using System.Collections;
using Quorbel.Platform;
using Quorbel.Platform.Net;

namespace Quorbel.Net;

/// <summary>Gets or posts raw text against <see cref="baseUrl"/> and hands back the answer's text, or null on an error.</summary>
public sealed class HttpTool : Behaviour
{
    private const string ContentTypeHeader = "Content-Type";

    private static HttpTool? _instacne;

    static HttpTool()
    {
        StaticReset.Register(static () => _instacne = null);
    }

    public static HttpTool? Instance
    {
        get
        {
            if (_instacne is null)
            {
                Debug.LogError("Awake error");
            }
            return _instacne;
        }
    }

    /// <summary>Prefix of every request address.</summary>
    public string baseUrl { get; set; } = string.Empty;

    /// <summary>
    /// Headers of every request, all sent. "Content-Type" is the body's type (a GET has no body); a header the HTTP
    /// client cannot send fails the request with an error naming it.
    /// </summary>
    public Dictionary<string, string> requestHeader { get; } = new() { [ContentTypeHeader] = "application/json" };

    public void Get(string methodName, Action<string?>? callback) => StartCoroutine(GetRequest(methodName, callback));

    public void Post(string methodName, string jsonString, Action<string?>? callback) => StartCoroutine(PostRequest(methodName, jsonString, callback));

    protected override void Awake()
    {
        _instacne = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instacne == this)
        {
            _instacne = null;
        }
    }

    private IEnumerator GetRequest(string methodName, Action<string?>? callback) => Run(HttpMethod.Get, methodName, null, callback);

    private IEnumerator PostRequest(string methodName, string jsonString, Action<string?>? callback) => Run(HttpMethod.Post, methodName, jsonString, callback);

    private IEnumerator Run(HttpMethod method, string methodName, string? body, Action<string?>? callback)
    {
        var contentType = "text/plain";
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var header in requestHeader)
        {
            if (header.Key.Equals(ContentTypeHeader, StringComparison.OrdinalIgnoreCase))
            {
                contentType = header.Value;
            }
            else
            {
                headers.Add(header);
            }
        }
        var request = EngineHost.Current.Http.Send(method, baseUrl + methodName, body, contentType, headers);
        yield return request;
        if (request.Result != WebRequestResult.Success)
        {
            Debug.LogError(request.Error + "\n" + request.Text);
            callback?.Invoke(null);
            yield break;
        }
        callback?.Invoke(request.Text);
    }
}
