/*
 * Sends an event with a bool to a listener for int and expects an exception, then sends an int to
 * show that the listener is still attached and heard only that 4.
 */
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Gameplay;

public sealed class GameEventIDTests
{
    [Fact]
    public void Broadcasting_the_head_level_with_a_bool_is_rejected()
    {
        var events = new EventCenter();
        var heard = new List<int>();
        events.AddListener<int>(GameEventID.GameHeadLevel, heard.Add);

        Assert.Throws<EventCenter.BroadcastException>(() => events.Broadcast(GameEventID.GameHeadLevel, true));
        events.Broadcast(GameEventID.GameHeadLevel, 4);

        Assert.Equal([4], heard);
    }
}
