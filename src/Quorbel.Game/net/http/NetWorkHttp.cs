using System.Text.Json;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Net;

namespace Quorbel.Net;

/// <summary>
/// One request at a time: a request made while another is in flight is dropped. Posted maps carry the device's
/// identity. Every result goes to the callback through the one reused <see cref="CallBackArgs"/>.
/// </summary>
[ComponentSingletonPath("[Net]/[Http]")]
public sealed class NetWorkHttp : ComponentSingleton<NetWorkHttp>
{
    public const string NoDataText = "查询不到数据";

    private bool m_IsBusy;
    private Action<CallBackArgs>? m_CallBack;
    private CallBackArgs m_CallBackArgs = new();

    public bool IsBusy => m_IsBusy;

    public override void OnSingletonInit() => m_CallBackArgs = new CallBackArgs();

    public void SentData(string url, Action<CallBackArgs>? callBack, bool isPost = false, Dictionary<string, object?>? dic = null)
    {
        if (m_IsBusy)
        {
            return;
        }
        m_IsBusy = true;
        m_CallBack = callBack;
        if (!isPost)
        {
            Track(EngineHost.Current.Http.Send(HttpMethod.Get, url, null, "text/plain"));
        }
        else if (dic is null)
        {
            PostUrl(url, string.Empty);
        }
        else
        {
            dic["DeviceIdentifier"] = DeviceUtil.DeviceIdentifier;
            dic["DeviceModel"] = DeviceUtil.DeviceModel;
            PostUrl(url, JsonSerializer.Serialize(dic, NetJsonContext.Default.DictionaryStringObject));
        }
    }

    /// <summary>A form post with one field, named "", holding <paramref name="json"/>.</summary>
    private void PostUrl(string url, string json) =>
        Track(EngineHost.Current.Http.Send(HttpMethod.Post, url, FormBody.Encode([KeyValuePair.Create(string.Empty, json)]), FormBody.ContentType));

    private void Track(WebRequest request) => request.Completed += OnCompleted;

    private void OnCompleted(WebRequest request)
    {
        m_IsBusy = false;
        if (request.Error is { } error)
        {
            Answer(true, error, m_CallBackArgs.Value);
        }
        else if (request.Text == "null")
        {
            Answer(true, NoDataText, m_CallBackArgs.Value);
        }
        else
        {
            Answer(false, string.Empty, request.Text);
        }
    }

    private void Answer(bool hasError, string errorInfo, string value)
    {
        if (m_CallBack is not { } callBack)
        {
            return;
        }
        m_CallBackArgs.HasError = hasError;
        m_CallBackArgs.ErrorInfo = errorInfo;
        m_CallBackArgs.Value = value;
        callBack(m_CallBackArgs);
    }

    /// <summary>The outcome of a request; the same record is reused for every request.</summary>
    public sealed class CallBackArgs : EventArgs
    {
        public bool HasError { get; set; }

        public string ErrorInfo { get; set; } = string.Empty;

        public string Value { get; set; } = string.Empty;
    }
}
