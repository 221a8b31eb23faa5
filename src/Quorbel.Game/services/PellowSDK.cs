/*
 * Builds the JSON text of an event by hand and posts it once InitSDK has opened the gate.
 * BuildBody writes the caller's fields and the device fields into an inner object, then passes
 * that text as the "data" member of a second Write call. Quote does the escaping for keys and
 * values alike.
 */
using System.Text;
using Quorbel.Net;
using Quorbel.Platform;

namespace Quorbel.Services;

/// <summary>The in-house event poster: a hand-written JSON body with the event nested under "data", posted raw through <see cref="HttpTool"/>.</summary>
public sealed class PellowSDK : Behaviour
{
    private bool isInit;

    /// <summary>The "game" member of every body.</summary>
    public string GameName { get; set; } = string.Empty;

    public bool IsInit => isInit;

    public static string channel => DeviceFacts.Channel;

    public void InitSDK()
    {
        isInit = true;
        Debug.Log("PellowSDK Init");
    }

    public void PostCustomEvent(string eventName, IReadOnlyDictionary<string, string?> dic)
    {
        // Events that arrive before InitSDK are dropped, not queued.
        if (!isInit)
        {
            return;
        }
        var json = BuildBody(eventName, dic);
        // With no HttpTool instance the post is skipped but the log lines still run, so they prove
        // only that a body was built.
        HttpTool.Instance?.Post(string.Empty, json, null);
        Debug.Log(json);
        Debug.Log("PellowSDK setCustomEvent");
    }

    /// <summary>The body: "game", "name" and the event's fields with the common fields under "data".</summary>
    public string BuildBody(string eventName, IReadOnlyDictionary<string, string?> dic)
    {
        // Copying into a list leaves the caller's dictionary untouched and keeps the order of the
        // fields; unlike a dictionary, it does not merge equal keys.
        var inner = new List<KeyValuePair<string, string?>>(dic)
        {
            new("datetime", DeviceFacts.UtcStamp),
            new("channel", channel),
            new("eqpt", SystemInfo.DeviceModel),
            new("platform", DeviceFacts.Platform),
            new("ver", VersionStyle.Instance?.FullVersion),
        };
        // An unknown network leaves the member out, whereas other null values are written as "".
        if (DeviceFacts.Net is { } net)
        {
            inner.Add(new("net", net));
        }
        inner.Add(new("userid", SDKManager.ADID));
        inner.Add(new("abversion", "-1"));
        var outer = new List<KeyValuePair<string, string?>>
        {
            new("game", GameName),
            new("name", eventName),
            new("data", Write(inner)),
        };
        return Write(outer);
    }

    /// <summary>An object of string members; a "data" member is embedded as written, every other value is quoted and escaped.</summary>
    private static string Write(IEnumerable<KeyValuePair<string, string?>> entries)
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in entries)
        {
            if (!first)
            {
                text.Append(',');
            }
            first = false;
            Quote(text, key).Append(':');
            // The value is already an object written by the inner call, and quoting it would turn
            // it into a string. The match is by key alone, at both levels.
            if (key == "data")
            {
                text.Append(value);
            }
            else
            {
                Quote(text, value ?? string.Empty);
            }
        }
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Returns the builder it was given so that calls can be chained.
    /// </summary>
    private static StringBuilder Quote(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case < ' ':
                    text.Append("\\u").Append(((int)c).ToString("x4"));
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }
        return text.Append('"');
    }
}
