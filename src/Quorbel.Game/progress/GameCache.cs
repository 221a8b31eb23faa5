using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quorbel.Framework;

namespace Quorbel.Progress;

/// <summary>
/// The player's progress record, stored by its public fields except <see cref="m_PropDic"/>, which is kept
/// in <see cref="m_PropList"/> only while the record is written or read. Fields start at their first-run values.
/// </summary>
public class GameCache : LocalCache, IStoredRecord<GameCache>
{
    public const int StartingPropId = 1;

    public static JsonTypeInfo<GameCache> StoredJson => ProgressJsonContext.Default.GameCache;

    /// <summary>Number of the level played next, counting from 1.</summary>
    public int m_Level = 1;

    public int m_CurCoin;

    /// <summary>Balance when the record was loaded in this process.</summary>
    public int m_InitCoin;

    /// <summary>Set once the publisher's first-action event has been sent.</summary>
    public bool m_IsFirstConnect;

    /// <summary>Prop id of the equipped skin; always an owned one.</summary>
    public int m_CurHeadIndex = StartingPropId;

    /// <summary>Price of the next skin bought with coins.</summary>
    public int m_CurBuyPropPrice = 1000;

    /// <summary>Index into <see cref="m_BuyCoins"/> of the next coin purchase.</summary>
    public int m_BuyIndex;

    public bool m_IsOpenBgAudio = true;
    public bool m_IsOpenClipAudio = true;

    /// <summary>Price ladder of coin purchases; the third and fourth cost the same.</summary>
    public List<int> m_BuyCoins = new() { 1000, 2000, 4000, 4000, 6000, 8000 };

    /// <summary>Skin records by prop id, the form used at run time.</summary>
    [JsonIgnore]
    public Dictionary<int, PropLockData> m_PropDic = new();

    /// <summary>Stored form of <see cref="m_PropDic"/>; empty at run time.</summary>
    public List<PropLockData> m_PropList = new();

    /// <summary>Level most recently passed or skipped; 0 until the first level ends.</summary>
    public int m_BeforeLevelIndex;

    /// <summary>The level the last result came from (0 before any), counted by <see cref="LossHelp"/>.</summary>
    public int m_TriedLevel;

    /// <summary>Losses in a row on <see cref="m_TriedLevel"/>.</summary>
    public int m_LossStreak;

    public override void FirstInitCache()
    {
        AddProp(new PropLockData { m_PropId = StartingPropId, m_Slider = 100, m_IsLock = true });
        m_CurHeadIndex = StartingPropId;
        m_CurBuyPropPrice = m_BuyCoins[0];
    }

    public override void ReadCache()
    {
        foreach (var prop in m_PropList)
        {
            AddProp(prop);
        }
        m_PropList.Clear();
        m_InitCoin = m_CurCoin;
    }

    public override void WriteCache()
    {
        m_PropList.Clear();
        m_PropList.AddRange(m_PropDic.Values);
    }

    public PropLockData? GetProp(int id) => m_PropDic.GetValueOrDefault(id);

    /// <summary>Files <paramref name="data"/> under its prop id, replacing the record filed there.</summary>
    public void AddProp(PropLockData data) => m_PropDic[data.m_PropId] = data;

    /// <summary>
    /// Changes the balance by <paramref name="count"/> (negative to spend) and tells the screens the new total;
    /// a spend is announced as <see cref="GameEventID.SpendCoin"/> for the analytics side. The balance stays
    /// between 0 and <see cref="int.MaxValue"/>: a win at the top keeps the top rather than wrapping negative.
    /// </summary>
    public void AddCoin(int count)
    {
        m_CurCoin = (int)Math.Clamp((long)m_CurCoin + count, 0L, int.MaxValue);
        GameEntry.Event.Broadcast(GameEventID.ResumeCoin, m_CurCoin);
        if (count < 0)
        {
            GameEntry.Event.Broadcast(GameEventID.SpendCoin, -count, m_InitCoin, m_CurCoin);
        }
    }

    /// <summary>
    /// The level played counts as finished: it becomes the level passed last and the next one is due, up to
    /// <see cref="GameCacheRepair.LastLevel"/>, which is then played again.
    /// </summary>
    public void PassLevel()
    {
        m_BeforeLevelIndex = m_Level;
        m_Level = Math.Min(m_Level + 1, GameCacheRepair.LastLevel);
    }

    /// <summary>Sets the price of the next coin purchase from the ladder, holding the index at its last step.</summary>
    public void ResumePrice()
    {
        var last = m_BuyCoins.Count - 1;
        if (m_BuyIndex >= last)
        {
            m_BuyIndex = last;
        }
        m_CurBuyPropPrice = m_BuyCoins[m_BuyIndex];
    }

    /// <summary>Whether a level-progress skin is complete and not yet claimed.</summary>
    public bool IsHint() => IsHint(GameEntry.Table.PropModel);

    internal bool IsHint(PropDBModel props)
    {
        foreach (var prop in m_PropDic.Values)
        {
            // A record whose skin left the table is skipped rather than stopping the hint.
            if (props.Get(prop.m_PropId, false) is { m_Type: PropDBEntity.LevelProgressType } && prop.m_Slider >= 100 && !prop.m_IsLock)
            {
                return true;
            }
        }
        return false;
    }

    public void ChangePlayerIndex(int index) => m_CurHeadIndex = index;

    /// <summary>Switches the music; a change is broadcast as <see cref="GameEventID.SetAudioBg"/>.</summary>
    public void SetAudioBgClip(bool isOpen)
    {
        if (isOpen == m_IsOpenBgAudio)
        {
            return;
        }
        m_IsOpenBgAudio = isOpen;
        GameEntry.Event.Broadcast(GameEventID.SetAudioBg, isOpen);
    }

    /// <summary>Switches the sound effects; a change is broadcast as <see cref="GameEventID.SetAudioClip"/>.</summary>
    public void SetAudioClip(bool isOpen)
    {
        if (isOpen == m_IsOpenClipAudio)
        {
            return;
        }
        m_IsOpenClipAudio = isOpen;
        GameEntry.Event.Broadcast(GameEventID.SetAudioClip, isOpen);
    }
}
