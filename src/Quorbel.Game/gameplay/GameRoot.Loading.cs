using System.Globalization;
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Level;
using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Gameplay;

/// <summary>Level loading, the shop's preview model and the character rebuild.</summary>
public sealed partial class GameRoot
{
    public const string CharacterPathPrefix = "Prefab/Head/Head";
    public const string PlatformName = "platform";
    public const int PreviewLayer = 26;

    /// <summary>Skins whose head is authored turned; the preview stands their head up like this.</summary>
    private static readonly Vector3 TurnedHeadPreviewEuler = new(75f, 90f, 180f);

    public void LoadPass(int level, bool isShowGuide) => LoadLevelAsync(level, isShowGuide);

    /// <summary>What the player is told about the last level load when the level asked for could not be built; null when it was.</summary>
    public string? LevelProblem { get; private set; }

    /// <summary>
    /// Plays on from <paramref name="level"/>: it becomes the saved level and replaces the level the started root
    /// loaded, with the guide shown as at a fresh start.
    /// </summary>
    public static void StartOnLevel(int level)
    {
        // Throws before the record is touched, so a failed call leaves the saved level as it was.
        var root = Instance ?? throw new InvalidOperationException("The game is quitting: there is no gameplay root to load a level.");
        // Set before loading, because LoadLevelAsync saves the record when the last level had a
        // result, and that save then includes the new level.
        GameEntry.LocalCache.m_GameCache.m_Level = level;
        root.LoadPass(level, true);
    }

    /// <summary>Replaces the current level with <paramref name="level"/> and puts the character, finish, road and scenery in place.</summary>
    public void LoadLevelAsync(int level, bool isShowGuide)
    {
        PutAwayWinEffect();
        isResulted = false;
        if (LevelObj)
        {
            Destroy(LevelObj);
        }

        Screens.OpenHall();
        GameEntry.Event.Broadcast(GameEventID.ShowHeadImage, isShowGuide);
        GameEntry.Event.Broadcast(GameEventID.SetGuideObj, isShowGuide);

        Run = new LevelRun(Haptics, Run);

        LevelObj = PlayableLevel.Instantiate(GameData.GameDataConfig, level, out var loaded, out var problem);
        LevelProblem = problem;
        if (LevelObj is null)
        {
            IsLoadPass = false;
            return;
        }
        if (loaded != level && GameEntry.LocalCache.m_GameCache.m_Level == level)
        {
            // The hall shows the level that plays.
            GameEntry.LocalCache.m_GameCache.m_Level = loaded;
            Screens.OpenHall();
        }
        Run.LevelNumber = loaded;
        Run.HelpStep = LossHelp.StepOf(GameEntry.LocalCache.m_GameCache, loaded);
        EaseToll(LevelObj, Run.HelpStep);
        ClosingToll.Tag(LevelObj);

        m_Tweener?.Kill();
        CameraFollow = NewCameraFollow();
        PlaceCharacter();

        var args = LevelObj.GetComponentInChildren<LevelArgsComponent>(includeInactive: true)
            ?? throw new InvalidDataException($"The level template of level {level} carries no {nameof(LevelArgsComponent)}.");
        args.JoinRun(Run);
        var largestMultiplier = PlaceFinish(args);
        Screens.PrepareCounts(loaded, LevelObj.GetComponentsInChildren<BarrierAddCoin>(includeInactive: true).Length, largestMultiplier);
        RoadSegmentLayout.Apply(LevelRoadObjs, args.m_RoadArgs, () => Instantiate(m_RoadObj, m_Scene.Transform));
        SceneryTheme.Apply(Platform.Random.Range(1, SceneryTheme.Count + 1), ColorSet, m_Scene, m_Scenes);
    }

    /// <summary>A level lost twice in a row comes back with a cheaper closing toll (see <see cref="LossHelp"/>).</summary>
    private static void EaseToll(GameObject level, int step)
    {
        if (step > 0 && ClosingToll.Cost(level) is { } cost)
        {
            ClosingToll.Set(level, LossHelp.EasedToll(cost, step));
        }
    }

    /// <summary>The character stands at the start with no heads, or with the help's few after losses.</summary>
    private void StartWithHeads(PlayerCtr player)
    {
        player.Head.LocalScale = Vector3.One;
        player.HeadLevel = 0;
        if (LossHelp.StartHeads(Run.HelpStep) is > 0 and var heads)
        {
            player.AddHead(heads, false);
        }
    }

    /// <summary>Shows skin <paramref name="id"/> on the shop stage and rebuilds the character in the equipped skin.</summary>
    public void ShowModel(int id)
    {
        if (m_Model)
        {
            Destroy(m_Model);
        }
        m_Platform ??= m_HallObj.Transform.Find(PlatformName)
            ?? throw new InvalidOperationException($"The shop stage has no \"{PlatformName}\" child.");
        GameEntry.Res.InstanceAsync(CharacterPath(id), model =>
        {
            model.Transform.SetParent(m_Platform, worldPositionStays: true);
            model.Transform.Position = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
            m_Model = model;
            SetLayer(model.Transform, PreviewLayer);
            if (id is 11 or 2 && model.GetComponentInChildren<PlayerCtr>(includeInactive: true) is { } preview)
            {
                preview.Head.LocalEulerAngles = TurnedHeadPreviewEuler;
            }
        });

        if (Player)
        {
            Destroy(Player!.Body.GameObject);
        }
        GameEntry.Res.InstanceAsync(CharacterPath(GameEntry.LocalCache.m_GameCache.m_CurHeadIndex), character =>
        {
            character.Transform.Position = Vector3.Zero;
            Player = FindPlayer(character);
            StartWithHeads(Player);
            var follow = NewCameraFollow();
            CameraFollow = follow;
            follow.Init(Player.Body);
            IsLoadPass = true;
            IsStartGame = false;
            IsResulting = false;
        });

        if (LevelObj)
        {
            foreach (var pickup in LevelObj!.GetComponentsInChildren<AutoChangeAddHead>(includeInactive: true))
            {
                pickup.ChangeAddHead();
            }
        }
    }

    /// <summary>Opens the level reward screen over the result.</summary>
    public void BackHall() => Screens.OpenLevelReward();

    /// <summary>
    /// Id 3 gives "Prefab/Head/Head3"; the invariant culture keeps the path independent of the
    /// device's language.
    /// </summary>
    private static string CharacterPath(int propId) => CharacterPathPrefix + propId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Searches inactive children too and throws when there is none, so callers always get a usable
    /// player.
    /// </summary>
    private static PlayerCtr FindPlayer(GameObject character) =>
        character.GetComponentInChildren<PlayerCtr>(includeInactive: true)
            ?? throw new InvalidDataException($"The character template \"{character.Name}\" carries no {nameof(PlayerCtr)}.");

    private static void SetLayer(Transform root, int layer)
    {
        root.GameObject.Layer = layer;
        foreach (var child in root.Children)
        {
            SetLayer(child, layer);
        }
    }

    private CameraFollow NewCameraFollow()
    {
        var run = Run;
        return new CameraFollow(() => run.ResulNotReward);
    }

    private void PlaceCharacter()
    {
        if (!Player)
        {
            GameEntry.Res.InstanceAsync(CharacterPath(GameEntry.LocalCache.m_GameCache.m_CurHeadIndex), character =>
            {
                Player = FindPlayer(character);
                character.Transform.Position = Vector3.Zero;
                StartWithHeads(Player);
                CameraFollow!.Init(Player.Body);
                IsStartGame = false;
                IsLoadPass = true;
                IsResulting = false;
            });
            return;
        }
        var player = Player!;
        StartWithHeads(player);
        player.Body.Position = Vector3.Zero;
        CameraFollow!.Init(player.Body);
        IsLoadPass = true;
        IsStartGame = false;
        IsResulting = false;
        player.Anim.ResetTrigger(PlayerAnim.Win);
        player.Anim.ResetTrigger(PlayerAnim.Death);
        player.SetAnim(PlayerAnim.Idle);
    }

    /// <summary>Puts the level's finish in place; returns the largest multiplier it can give.</summary>
    private double PlaceFinish(LevelArgsComponent args)
    {
        LevelPart.JoinAll(m_BarrierWin.GameObject, Run);
        LevelPart.JoinAll(m_WinBox.GameObject, Run);
        var position = new Vector3(0f, args.m_WinTemplateDistanceY, args.m_WinTemplateDistance);
        if (args.m_WinResultType != 0)
        {
            m_BarrierWin.GameObject.SetActive(false);
            m_WinBox.GameObject.SetActive(true);
            m_WinBox.Transform.Position = position;
            m_WinBox.BoxReset();
            var config = GameData.GameDataConfig;
            // The last blow may pass the top by a step.
            return config.m_BoxEndRewardMutil + Math.Abs(config.m_BoxRewardMutilCount);
        }
        m_BarrierWin.Transform.Position = position;
        var largest = 1d;
        foreach (var wall in m_BarrierWin.GetComponentsInChildren<BarrierResultWall>(includeInactive: true))
        {
            wall.BarrierRest();
            largest = Math.Max(largest, wall.m_Reward);
        }
        m_BarrierWin.m_IsStart = false;
        m_BarrierWin.m_IsResult = false;
        m_WinBox.GameObject.SetActive(false);
        m_BarrierWin.GameObject.SetActive(true);
        return largest;
    }

    /// <summary>
    /// The win effect, hidden and off the character, so that a new character does not take it along when the old one
    /// goes; it is built with the first level, so that no result has to build it.
    /// </summary>
    private void PutAwayWinEffect()
    {
        var effect = WinEffect();
        effect.SetActive(false);
        effect.Transform.SetParent(null);
    }

    private GameObject WinEffect()
    {
        if (!m_WinPar)
        {
            GameEntry.Res.InstanceAsync(WinEffectPath, effect => m_WinPar = effect);
        }
        return m_WinPar!;
    }
}
