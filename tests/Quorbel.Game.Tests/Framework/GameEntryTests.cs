/*
 * Checks the life of the GameEntry hub: creation or reuse on first use, the order of work in a
 * frame, and saving on pause, quit and destruction. Each test starts a fresh game host and boots
 * the hub through the fixture. The save tests delete the cache key first, so finding it later
 * proves that the step in between wrote it.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Framework;

[Collection("Game")]
public sealed class GameEntryTests : IDisposable
{
    private const string CacheKey = "GameCache";
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FirstUseBuildsTheHubOnAPersistentObjectWithEveryManager()
    {
        var hub = GameTestHost.Boot();

        Assert.Equal("GameEntry", hub.GameObject.Name);
        Assert.True(game.Host.World.IsPersistent(hub.GameObject));
        Assert.Same(hub, GameEntry.Instance);
        object[] managers = [GameEntry.Debug, GameEntry.Logger, GameEntry.Event, GameEntry.Time, GameEntry.Pool, GameEntry.FSM,
            GameEntry.Table, GameEntry.Scene, GameEntry.Sound, GameEntry.UI, GameEntry.LocalCache, GameEntry.Res];
        Assert.All(managers, Assert.NotNull);
        Assert.Same(GameObject.Find(UIManager.RootName)!.GetComponent<UIManager>(), GameEntry.UI);
        Assert.NotNull(GameEntry.LocalCache.m_GameCache);
        Assert.EndsWith("-Start.txt", GameEntry.Logger.LogPath);
    }

    [Fact]
    public void AnExistingHubIsReusedWhereItIsAndInitialisedOnce()
    {
        var placed = new GameObject("PlacedHub").AddComponent<GameEntry>();
        game.Step();

        var hub = GameTestHost.Boot();

        Assert.Same(placed, hub);
        Assert.Equal("PlacedHub", hub.GameObject.Name);
        // A hub already in the scene stays an ordinary object, while one created on first use is
        // made persistent.
        Assert.False(game.Host.World.IsPersistent(hub.GameObject));
        Assert.NotNull(GameEntry.Time);
        Assert.Single(EngineObject.FindObjectsOfType<GameEntry>());
    }

    [Fact]
    public void EachFrameTicksTimersBeforeStateMachines()
    {
        GameTestHost.Boot();
        var order = new List<string>();
        // The machine is created before the timer, so the expected order must come from the hub
        // and not from the order of creation.
        GameEntry.FSM.CreatFasm(this, [new RecordingState(order)]).EnterState(0);
        GameEntry.Time.CreatTimeAction().Init("tick", 0f, 0f, -1, null, _ => order.Add("timer"), null).Run();

        game.Step(3);

        Assert.Equal(["timer", "state", "timer", "state", "timer", "state"], order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APauseChangeEitherWaySavesTheProgressRecord(bool paused)
    {
        GameTestHost.Boot();
        // Setting the opposite value first makes the later call a real change. The key is deleted
        // after this line because this change can save as well.
        game.Host.SetPaused(!paused);
        PlayerPrefs.DeleteKey(CacheKey);

        game.Host.SetPaused(paused);

        Assert.True(PlayerPrefs.HasKey(CacheKey));
    }

    [Fact]
    public void QuitSavesThenTheHubsDestructionFlushesTheLogAndSavesAgain()
    {
        GameTestHost.Boot();
        GameEntry.Logger.Write("last words", LogRecordType.Log, DebugColoyType.White, 13);
        var logFile = GameEntry.Logger.LogPath;
        PlayerPrefs.DeleteKey(CacheKey);

        game.Host.Quit();

        Assert.True(PlayerPrefs.HasKey(CacheKey));
        // Quitting saves the record but leaves the log buffered; its file appears once the host is
        // disposed.
        Assert.False(File.Exists(logFile));
        Assert.Null(GameEntry.Instance);
        // Deleted again so that the save on destruction can be told from the one on quit.
        PlayerPrefs.DeleteKey(CacheKey);

        game.Host.Dispose();

        Assert.Contains("|Log|last words", File.ReadAllText(logFile), StringComparison.Ordinal);
        Assert.Contains(CacheKey, File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void AfterQuitTheHubIsNeitherGivenNorCreatedAgain()
    {
        GameTestHost.Boot();

        game.Host.Quit();

        Assert.Null(GameEntry.Instance);
        // Asked twice to show that the first request did not create a hub for the second to find.
        Assert.Null(GameEntry.Instance);
        // The old hub object still exists after the quit, but Instance no longer gives it out.
        Assert.Single(EngineObject.FindObjectsOfType<GameEntry>());
    }

    private sealed class RecordingState(List<string> order) : FsmState<GameEntryTests>
    {
        public override void OnEnter()
        {
        }

        public override void OnUpdate() => order.Add("state");

        public override void OnExit()
        {
        }

        public override void OnDestory()
        {
        }
    }
}
