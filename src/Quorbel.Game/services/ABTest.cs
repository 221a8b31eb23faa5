using System.Globalization;
using System.Text.Json;
using Quorbel.Net;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Services;

/// <summary>
/// Starts the publisher's library with the stored A/B variant while its assignment holds; otherwise starts it
/// with variant 0 and asks the A/B service for an assignment, stored for the next start.
/// </summary>
public sealed class ABTest : Behaviour
{
    /// <summary>The A/B request's path and query: {0} the publisher's project key, {1} the device's id.</summary>
    public const string ConfPath = "/api/conf?project_key={0}&user_key={1}";

    public void Init()
    {
        var player = PlayerData.Instance;
        if (player.OnAB == 1 && !IsExpired(player.ABEndTime))
        {
            VeltrixSDK.Inst.Init(player.LevelDataIndex);
            return;
        }
        VeltrixSDK.Inst.Init(0);
        GetAbTest();
    }

    /// <summary>The A/B request address for this device, under the project key of the services file ("Plimsoll.Quill" as shipped).</summary>
    public static string ConfUrl()
    {
        var publisher = ServicesSettings.Current.Publisher;
        return publisher.CollectorUrl + string.Format(CultureInfo.InvariantCulture, ConfPath, Uri.EscapeDataString(publisher.ProjectKey), Uri.EscapeDataString(SDKManager.ADID));
    }

    public void GetAbTest() => NetWorkHttp.Instance?.SentData(ConfUrl(), AcceptCallBack);

    /// <summary>Stores the assignment of a valid answer: <see cref="PlayerData.OnAB"/>, its end and its variant.</summary>
    public void AcceptCallBack(NetWorkHttp.CallBackArgs obj)
    {
        if (obj.HasError)
        {
            return;
        }
        Debug.Log(obj.Value);
        try
        {
            var info = JsonSerializer.Deserialize(obj.Value, ServicesJsonContext.Default.NetInfo);
            if (info is not { code: 0, data: { } data } || !int.TryParse(data.value, CultureInfo.InvariantCulture, out var variant) ||
                !TryParseEnd(data.end_at, out _))
            {
                return;
            }
            var player = PlayerData.Instance;
            player.LevelDataIndex = variant;
            player.ABEndTime = data.end_at;
            player.OnAB = 1;
        }
        catch (JsonException exception)
        {
            Debug.LogWarning("ABTest: unreadable answer: " + exception.Message);
        }
    }

    /// <summary>Whether the end time <paramref name="time"/> (UTC) is not in the future; an unreadable time counts as expired.</summary>
    public static bool IsExpired(string time)
    {
        if (!TryParseEnd(time, out var end))
        {
            return true;
        }
        var now = DateTime.Now.ToUniversalTime();
        var endSeconds = ConvertIntDatetime(ConvertDateTimeInt(end));
        var nowSeconds = ConvertIntDatetime(ConvertDateTimeInt(now));
        return endSeconds <= nowSeconds;
    }

    /// <summary>Whole seconds from the Unix epoch, taken in local time, to <paramref name="time"/>.</summary>
    public static long ConvertDateTimeInt(DateTime time) => (long)Math.Floor((time - LocalEpoch).TotalSeconds);

    /// <summary>The Unix epoch in local time plus <paramref name="seconds"/>, plus 8 hours.</summary>
    public static DateTime ConvertIntDatetime(long seconds) => LocalEpoch.AddSeconds(seconds).AddHours(8);

    private static DateTime LocalEpoch => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local), DateTimeKind.Unspecified);

    private static bool TryParseEnd(string time, out DateTime end)
    {
        var parsed = DateTime.TryParse(time, CultureInfo.CurrentCulture, DateTimeStyles.None, out end);
        end = DateTime.SpecifyKind(end, DateTimeKind.Utc);
        return parsed;
    }
}
