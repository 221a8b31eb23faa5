using System.Numerics;

namespace Quorbel.Services;

/// <summary>The analytics catalogue: each operation turns one game happening into one named event.</summary>
public static class SDKEventManager
{
    public static void VeltrixLevelEvent(Dictionary<string, string> data)
    {
    }

    public static void VeltrixLevelTouchEvent(Dictionary<string, string> data)
    {
    }

    public static void VeltrixADSEvent(Dictionary<string, string> data)
    {
    }

    public static void VeltrixUIEvent(Dictionary<string, string> data)
    {
    }

    public static void VeltrixADSTIMEEvent(Dictionary<string, string> data)
    {
    }

    public static void OnBtnPress(string btnName)
    {
    }

    public static void VeltrixBuyProcuct(int productId, string type, int useCoin, int amount)
    {
    }

    public static void UseCoin(int count, int before, int cur, string useType)
    {
    }

    public static void VeltrixProductCoin(string source, int count)
    {
    }

    public static void StartLevel(int level)
    {
    }

    public static void LevelFirstAction(int levelIndex)
    {
    }

    public static void EnterLevel(int levelIndex, float duration, int issuccess, int headId, int final_count, int isSkip, int final_score)
    {
    }

    public static void VeltrixonGetItem(string type, int shopID)
    {
    }

    public static void VeltrixonCurrency(string type, int gold)
    {
    }

    public static void SendEvet(string name)
    {
    }

    public static void LogFbEvent(string name, Dictionary<string, object>? parameters)
    {
    }

    public static void LogGA(string name)
    {
    }

    public static void LogTenjinEvent(string name)
    {
    }

    public static void LoginEvent()
    {
    }

    public static void GameEndEvent(int level, bool win)
    {
    }

    public static void RewardLoadedTime(float time)
    {
    }

    public static void InterstitialLoadedTime(float time)
    {
    }

    public static void GameTimeEvent(int level, float time)
    {
    }

    public static void GameClickEvent(int level, float time, Vector2 position)
    {
    }

    public static void GameResetEvent(int level)
    {
    }

    public static void EnterGame(int level)
    {
    }

    public static void VideoPassGame(int level, bool success)
    {
    }

    public static void LevelVideo(bool success)
    {
    }

    public static void VideoShopReward(bool success)
    {
    }

    public static void InterstitialShow(bool success)
    {
    }

    public static void BuyShopGood(int id)
    {
    }

    public static void BuyMusicPlay(int id)
    {
    }

    public static void LikeGame(string LevelName)
    {
    }

    public static void EnterGameFail()
    {
    }

    public static void PlayGameTime(float time)
    {
    }

    public static void ShowRewardVideoTime(int n)
    {
    }

    public static void ShowInterTime(int n)
    {
    }

    public static string getTimeStr(float time) => time.ToString();

    public static long Timestamp() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
