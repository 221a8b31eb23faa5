using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Tweening;
using Quorbel.Progress;

namespace Quorbel.Gameplay;

/// <summary>Running, steering, the haptic cool-down, coins and the level's result.</summary>
public sealed partial class GameRoot
{
    public const string WinEffectPath = "Prefab/Effect/winPar";
    public const float WinFieldOfView = 45f;
    public const float WinZoomSeconds = 1f;
    public const float WinLookSeconds = 0.5f;
    public const float FailSoundDelay = 1f;

    /// <summary>A light haptic tick, at most once per cool-down.</summary>
    public void Shake() => Run.Shake();

    /// <summary>Counts coins picked up in this level and adds them to the player's balance.</summary>
    public void AddCoin(int count) => Run.AddCoin(count);

    public void WaitSuccess() => GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "success");

    public void WaitFail() => GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "fail");

    /// <summary><see cref="WaitFail"/> as the delayed call of every loss, made once.</summary>
    private Action? waitFail;

    /// <summary>Stops the run on the level's first result and shows it; later results of the level are ignored.</summary>
    public void GameResultEvent(bool isSuccess)
    {
        if (isResulted)
        {
            return;
        }
        Tweens.KillAll();
        isResulted = true;
        LossHelp.Record(GameEntry.LocalCache.m_GameCache, Run.LevelNumber, isSuccess);
        SaveProgress();
        ResulNotReward = false;
        Screens.CloseRunScreen();
        IsResulting = true;
        if (isSuccess)
        {
            ShowWin(Run.Result);
        }
        else
        {
            ShowLoss(Run.Result);
        }
    }

    /// <summary>
    /// Writes the progress record at the two points where a level's changes are complete: when its result arrives
    /// (the coins picked up) and when the result is settled (reward, level raise, skin progress), so a killed process
    /// loses at most the level being played.
    /// </summary>
    private static void SaveProgress() => GameEntry.LocalCache.Save();

    protected override void Update()
    {
        if (IsResulting)
        {
            // The win box and the result walls play out at the quality they started at.
            EngineHost.Current.Quality.Held = true;
        }
        Haptics.StepCooldown(Time.DeltaTime);
        MousePickEvent.Inst?.ReadTouch(Run);
        if (!IsLoadPass || IsResulting)
        {
            return;
        }
        CameraFollow?.OnUpdate();
        if (!Player)
        {
            return;
        }
        var config = GameData.GameDataConfig;
        var keys = MousePickEvent.Inst is { Enabled: true } ? KeySteering.Distance(config, Time.DeltaTime) : 0f;
        if (!IsStartGame)
        {
            return;
        }
        RunStep.Forward(Player!.Body, Time.DeltaTime, config, ResulNotReward, ResultSpeed);
        Player.Steer(config.SteerDistance(Run.Drag.Move.X, Screen.Width) + keys);
    }

    private void ShowWin(LevelResult result)
    {
        WaitSuccess();
        var body = Player!.Body;
        body.LocalRotation = Quaternion.Identity;
        var camera = CameraFollow!.Camera;
        m_Tweener = camera.DOFieldOfView(WinFieldOfView, WinZoomSeconds).SetEase(Ease.Linear);
        camera.Transform.DOLookAt(body.Position, WinLookSeconds, Vector3.UnitY);
        Screens.OpenWin(result);
        Player.SetAnim(PlayerAnim.Win);
        var effect = WinEffect();
        effect.SetActive(true);
        AttachToBody(effect, body);
    }

    private void ShowLoss(LevelResult result)
    {
        Invoke(waitFail ??= WaitFail, FailSoundDelay);
        Screens.OpenLoss(result);
        Player!.SetAnim(PlayerAnim.Death);
    }

    private static void AttachToBody(GameObject effect, Transform body)
    {
        effect.Transform.SetParent(body);
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalPosition = Vector3.Zero;
    }
}
