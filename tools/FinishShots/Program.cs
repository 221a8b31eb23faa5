/*
 * Steps the game frame by frame under a fixed clock instead of waiting for real time, adding
 * obstacles once the level has loaded and then stopping at each requested moment for a picture.
 * The top-level statements own the host, the window and a temporary data folder. Showcase builds
 * the extra obstacles from templates parented to the level, so it can only run once GameRoot holds
 * a level object, and it runs before the wait for the game to start.
 */
using System.Globalization;
using System.Numerics;
using Quorbel.Autoplay;
using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;

// Plays the first level with every hazard and wall kind added to its road, driven by the built-in player, and
// saves screenshots at the given seconds of game time after the start:
//   quorbel-finish-shots <folder> <seconds>...
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: quorbel-finish-shots <folder> <seconds>...");
    return 2;
}
var folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
// Sorted because the loop below only steps forward. Parsing finishes here, so a malformed number
// throws before any window or host exists.
var times = args.Skip(1).Select(a => float.Parse(a, CultureInfo.InvariantCulture)).Order().ToArray();
// Kept in its own variable because the host gets it wrapped in the autoplay backend, while
// screenshots are requested from the window itself.
var window = new RaylibBackend();
// The new GUID gives each run its own folder, so nothing saved by an earlier or parallel run can
// affect the pictures.
var dataDirectory = Path.Combine(Path.GetTempPath(), "quorbel-finish-shots", Guid.NewGuid().ToString("N"));
using (var host = new EngineHost(new HostOptions { DataDirectory = dataDirectory, Clock = new FixedClock(), Backend = new AutoplayBackend(window), ScreenWidth = 540, ScreenHeight = 960 }))
{
    GameContent.Register(host);
    host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
    host.StepUntil(() => GameRoot.Instance is { IsLoadPass: true, LevelObj: not null });
    Showcase.AddTo(GameRoot.Instance!.LevelObj!.Transform);
    host.StepUntil(() => GameRoot.Instance!.IsStartGame);
    var elapsed = 0f;
    foreach (var time in times)
    {
        // Rounds up to whole frames of 1/60 s, and elapsed then takes the time really stepped
        // rather than the time asked for. Times 2.5 and 2.51 give 150 frames, then 0.6 rounded up
        // to 1; a repeated time gives 0.
        var frames = (int)MathF.Ceiling((time - elapsed) * 60f);
        host.Step(frames);
        elapsed += frames / 60f;
        window.RequestScreenshot(Path.Combine(folder, $"shot-{time.ToString("0.0", CultureInfo.InvariantCulture)}.png"));
        host.Step();
        Console.WriteLine($"{time:0.0}s heads {GameRoot.Instance!.Player?.HeadLevel} multiplier {GameRoot.Instance.ResultRewardMutilple}");
    }
}
// Comes after the using block so that the host is already disposed when its data folder goes.
Directory.Delete(dataDirectory, recursive: true);
return 0;

/// <summary>One of each obstacle kind, placed along the first level's road.</summary>
internal static class Showcase
{
    /// <summary>
    /// Local x of the four wall stacks. Stacks reads its types and counts by the same index, so
    /// both arrays need an entry for each lane.
    /// </summary>
    private static readonly float[] Lanes = [-3.3f, -1.04f, 1.09f, 3.3f];

    /// <summary>
    /// Position comes only from the coordinates, z being the distance along the road, so the calls
    /// need not follow road order: the roller at 150 is placed before the group at 126.
    /// </summary>
    public static void AddTo(Transform level)
    {
        Gate(level, new Vector3(-1.7f, 0f, 18f), 8, false);
        Gate(level, new Vector3(1.7f, 0f, 18f), 3, true);
        Place(level, "chuizi", new Vector3(-4.2f, 0f, 34f));
        Stacks(level, 50f, [WallType.boli, WallType.muban, WallType.tie, WallType.zhuan], [1, 2, 1, 1]);
        Place(level, "axe", new Vector3(0f, 0f, 68f));
        Place(level, "fengshan", new Vector3(2f, 0f, 80f));
        Place(level, "qiu2", new Vector3(0f, 0f, 92f));
        Place(level, "obstacle_4", new Vector3(-3.7f, 2.63f, 104f), new Vector3(0f, 0f, -90f));
        Place(level, "zhu", new Vector3(-2f, 0f, 114f));
        var roller = Place(level, "gun", new Vector3(0f, 1.1f, 150f)).GetComponentInChildren<BarrierRoll>()!;
        (roller.m_Distance, roller.m_Speed, roller.m_RemoveCount) = (25f, 6f, 1);
        Place(level, "DogCutUpGroup", new Vector3(2.3f, 0f, 126f));
        Gate(level, new Vector3(-1.7f, 0f, 138f), -2, false);
        Gate(level, new Vector3(1.7f, 0f, 138f), 12, false);
        Stacks(level, 165f, [WallType.Wall, WallType.tie, WallType.tie, WallType.Wall], [1, 1, 1, 1]);
    }

    private static GameObject Place(Transform level, string kind, Vector3 position, Vector3 euler = default)
    {
        var item = EngineObject.Instantiate(Resources.Load<Template>(ObstacleKind.TemplateFolder + kind), level);
        item.Transform.SetLocalPositionAndRotation(position, Rotation.Euler(euler));
        return item;
    }

    private static void Gate(Transform level, Vector3 position, int count, bool isMutil)
    {
        // A count below 1 picks the other template: -2 loads "baishu_dw", while 8, 3 and 12 load
        // "baishu_up".
        var gate = Place(level, count < 1 ? "baishu_dw" : "baishu_up", position).GetComponent<BarrierGlass>()!;
        (gate.m_Count, gate.m_IsMutil) = (count, isMutil);
        // Called last, after the count and the flag are set on the component.
        gate.CreatGameObj();
    }

    private static void Stacks(Transform level, float z, WallType[] types, int[] counts)
    {
        for (var lane = 0; lane < Lanes.Length; lane++)
        {
            var stack = Place(level, "WallGroup", new Vector3(Lanes[lane], 0f, z)).GetComponent<BarrierWallGroupTool>()!;
            // The text of the WallType value is the template's name, so WallType.tie loads "tie"
            // from the template folder. Renaming a value without its template breaks this load.
            stack.m_WallTemplate = Resources.Load<Template>(ObstacleKind.TemplateFolder + types[lane]);
            (stack.m_WallCount, stack.m_WallDistance) = (counts[lane], 1f);
            stack.CreatWalls();
        }
    }
}
