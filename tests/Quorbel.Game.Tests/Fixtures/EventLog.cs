/*
 * Subscribes to four game events on construction and appends each payload to that event's own
 * list, so order is kept within a list but not between lists; create it before the action under
 * test.
 */
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>Records the game events a test watches, in the order they were broadcast.</summary>
internal sealed class EventLog
{
    public EventLog()
    {
        GameEntry.Event.AddListener<int>(GameEventID.GameHeadLevel, level => HeadLevels.Add(level));
        // The bool is the broadcast's payload: PlayedGame.EndRun(won: false) adds one false.
        GameEntry.Event.AddListener<bool>(GameEventID.GameResultEvent, won => Results.Add(won));
        GameEntry.Event.AddListener<string>(GameEventID.PlayAudioClip, clip => Sounds.Add(clip));
        GameEntry.Event.AddListener<int>(GameEventID.ResumeCoin, coins => Coins.Add(coins));
    }

    public List<int> HeadLevels { get; } = new();

    public List<bool> Results { get; } = new();

    public List<string> Sounds { get; } = new();

    public List<int> Coins { get; } = new();
}
