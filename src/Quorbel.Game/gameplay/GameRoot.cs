using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Platform.Sdk;
using Quorbel.Platform.Tweening;

namespace Quorbel.Gameplay;

/// <summary>
/// The gameplay root of the start scene: brings the framework up, starts the outside services, loads the
/// level the player has reached with its character, road, finish and scenery, runs and steers the character
/// and handles the level's result. Screens and obstacles read and set its run flags and counters.
/// </summary>
public sealed partial class GameRoot : ComponentSingleton<GameRoot>
{
    public const string ABTestKey = "ABTest";
    public const string ABTestName = "Test_Level";
    public const string ABTestVariant = "1";
    public const int StartFrameRate = 30;
    public const int PlayFrameRate = 60;
    private const float ABQueryInterval = 10f;

    /// <summary>Parent of the road segments; its active renderers are recoloured per level.</summary>
    public GameObject m_Scene = null!;

    public BarrierWin m_BarrierWin = null!;
    public BarrierWinBoxComponent m_WinBox = null!;
    public GameObject? m_WinPar;

    /// <summary>Scenery variant [0] and variant [1].</summary>
    public GameObject[] m_Scenes = [];

    /// <summary>The shop's preview stage, with a child named "platform".</summary>
    public GameObject m_HallObj = null!;

    /// <summary>Reward multiplier set by the finish.</summary>
    public double ResultRewardMutilple { get => Run.ResultRewardMutilple; set => Run.ResultRewardMutilple = value; }

    /// <summary>Coins picked up during the current level.</summary>
    public int m_AddCoin { get => Run.m_AddCoin; set => Run.m_AddCoin = value; }

    /// <summary>The ad facade's counter for pacing interstitials.</summary>
    public int AdsTotal { get => Services.AdsTotal; set => Services.AdsTotal = value; }

    /// <summary>Fog colours of the five scenery themes.</summary>
    public string[] ColorSet = ["#F5CDA6", "#B3FFCD", "#FFCFCB", "#374982", "#CBF6FF"];

    /// <summary>One road segment, 10 units long along z.</summary>
    public Template m_RoadObj = null!;

    public GameObject m_GameLight = null!;

    public float lastABTime = -11f;
    public bool isResulted;
    public Tween? m_Tweener;
    public GameObject? m_Model;
    public Transform? m_Platform;

    private bool abTest;
    private bool listensForResults;

    /// <summary>The screens this root opens; set with the scene.</summary>
    public IGameScreens Screens { get; set; } = null!;

    /// <summary>The outside services this root starts; set with the scene.</summary>
    public IGameServices Services { get; set; } = null!;

    /// <summary>The haptic tick of the session; its cool-down runs on across levels.</summary>
    public HapticTick Haptics { get; } = new();

    /// <summary>The run of the level last loaded, which the members below read and write; a new one starts with each level.</summary>
    public LevelRun Run { get; private set; }

    public float m_ShakeTime { get => Haptics.m_ShakeTime; set => Haptics.m_ShakeTime = value; }

    public float m_ShakeTimer { get => Haptics.m_ShakeTimer; set => Haptics.m_ShakeTimer = value; }

    public bool m_IsShake { get => Haptics.m_IsShake; set => Haptics.m_IsShake = value; }

    /// <summary>The character has passed the finish entry and runs in finish mode.</summary>
    public bool ResulNotReward { get => Run.ResulNotReward; set => Run.ResulNotReward = value; }

    public PlayerCtr? Player { get => Run.Player; set => Run.Player = value; }

    /// <summary>The player has started the run from the start screen.</summary>
    public bool IsStartGame { get => Run.IsStartGame; set => Run.IsStartGame = value; }

    /// <summary>A level and the character are in place.</summary>
    public bool IsLoadPass { get => Run.IsLoadPass; set => Run.IsLoadPass = value; }

    /// <summary>A result is being shown, or the win box has taken over.</summary>
    public bool IsResulting { get => Run.IsResulting; set => Run.IsResulting = value; }

    /// <summary>The instance of the current level's template.</summary>
    public GameObject? LevelObj { get; set; }

    /// <summary>Real time at which the run was started.</summary>
    public float LevelDuration { get => Run.LevelDuration; set => Run.LevelDuration = value; }

    /// <summary>Head level when the character reached the finish.</summary>
    public int m_TotalHeadCount { get => Run.m_TotalHeadCount; set => Run.m_TotalHeadCount = value; }

    /// <summary>Factor on the forward speed in finish mode.</summary>
    public float ResultSpeed { get => Run.ResultSpeed; set => Run.ResultSpeed = value; }

    public CameraFollow? CameraFollow { get => Run.CameraFollow; set => Run.CameraFollow = value; }

    public List<GameObject> LevelRoadObjs { get => Run.LevelRoadObjs; set => Run.LevelRoadObjs = value; }

    /// <summary>Whether the player is in variant "1" of the A/B test "Test_Level"; asked again at most every 10 seconds.</summary>
    public bool ABTest
    {
        get
        {
            var now = Time.RealtimeSinceStartup;
            if (now - lastABTime > ABQueryInterval && !Application.IsEditor)
            {
                lastABTime = now;
                var analytics = SdkServices.Current.GameAnalytics;
                if (analytics.GetABTestingId() == ABTestName)
                {
                    abTest = analytics.GetABTestingVariantId() == ABTestVariant;
                }
            }
            return abTest;
        }
        set => abTest = value;
    }

    public GameRoot()
    {
        Run = new LevelRun(Haptics);
    }

    protected override void Awake()
    {
        Application.TargetFrameRate = StartFrameRate;
        _ = GameEntry.Instance;
    }

    protected override void Start()
    {
        Services.InitGA();
        if (!PlayerPrefs.HasKey(ABTestKey))
        {
            PlayerPrefs.SetString(ABTestKey, "True");
            if (ABTest)
            {
                GameData.GameDataConfig.m_ABLoadVerstionPath = LevelTemplatePath.VersionOneFolder;
            }
        }
        Services.InitSdk();
        GameEntry.Event.AddListener<bool>(GameEventID.GameResultEvent, GameResultEvent);
        listensForResults = true;
        LoadLevelAsync(GameEntry.LocalCache.m_GameCache.m_Level, true);
        GameEntry.Event.Broadcast(GameEventID.StartClickGame, true);
        Debug.LoggerEnabled = false;
        Application.TargetFrameRate = PlayFrameRate;
    }

    protected override void OnDestroy()
    {
        if (listensForResults)
        {
            GameEntry.Event?.RemoveListener<bool>(GameEventID.GameResultEvent, GameResultEvent);
        }
        base.OnDestroy();
    }
}
