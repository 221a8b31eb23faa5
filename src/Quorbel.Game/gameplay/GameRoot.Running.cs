using System.Numerics;
using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.Tweening;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Gameplay;

/// <summary>Running, steering, the haptic cool-down, coins and the level's result.</summary>
public sealed partial class GameRoot
{
    public const string WinEffectPath = "Prefab/Effect/winPar";
    public const float WinFieldOfView = 45f;
    public const float WinZoomSeconds = 1f;
    public const float WinLookSeconds = 0.5f;
    public const float FailSoundDelay = 1f;

    /// <summary>The light selection tick, on a gamepad: a short, soft rumble.</summary>
    public const float SelectionRumbleStrength = 0.3f;
    public const float SelectionRumbleSeconds = 0.08f;

    /// <summary>
    /// A light haptic tick, at most once per cool-down: a camera wobble (unless the player reduced motion), and a
    /// rumble while the gamepad is in use.
    /// </summary>
    public void Shake()
    {
        if (!m_IsShake)
        {
            return;
        }
        if (m_CameraFollow is { } follow && !MotionSettings.ReduceMotion)
        {
            CameraShake.Play(follow.Camera.Transform);
        }
        if (Input.GamepadInUse)
        {
            Input.Gamepad.RequestRumble(SelectionRumbleStrength, SelectionRumbleSeconds);
        }
        m_ShakeTimer = 0f;
    }

    /// <summary>Counts coins picked up in this level and adds them to the player's balance.</summary>
    public void AddCoin(int count)
    {
        m_AddCoin += count;
        GameEntry.LocalCache.m_GameCache.AddCoin(count);
    }

    public void WaitSuccess() => GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "success");

    public void WaitFail() => GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, "fail");

    /// <summary>Stops the run on the level's first result and shows it; later results of the level are ignored.</summary>
    public void GameResultEvent(bool isSuccess)
    {
        if (isResulted)
        {
            return;
        }
        Tweens.KillAll();
        isResulted = true;
        SaveProgress();
        ResulNotReward = false;
        UIMgr.ClosePanel<GameView>();
        IsResulting = true;
        if (isSuccess)
        {
            ShowWin();
        }
        else
        {
            ShowLoss();
        }
    }

    /// <summary>
    /// Writes the progress record at the two points where a level's changes are complete: when its result is
    /// handled (the coins picked up) and when the next level loads after it (reward, level raise, skin progress),
    /// so a killed process loses at most the level being played.
    /// </summary>
    private static void SaveProgress() => GameEntry.LocalCache.Save();

    protected override void Update()
    {
        if (m_ShakeTimer >= m_ShakeTime)
        {
            m_IsShake = true;
        }
        else
        {
            m_IsShake = false;
            m_ShakeTimer += Time.DeltaTime;
        }
        if (!IsLoadPass || IsResulting)
        {
            return;
        }
        m_CameraFollow?.OnUpdate();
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
        Player.Steer(config.SteerDistance(MousePickEvent.dtMoveX, Screen.Width) + keys);
    }

    private void ShowWin()
    {
        WaitSuccess();
        var body = Player!.Body;
        body.LocalRotation = Quaternion.Identity;
        var camera = m_CameraFollow!.Camera;
        m_Tweener = camera.DOFieldOfView(WinFieldOfView, WinZoomSeconds).SetEase(Ease.Linear);
        camera.Transform.DOLookAt(body.Position, WinLookSeconds, Vector3.UnitY);
        UIMgr.OpenPanel<GameResultSuccessView>(UILevel.Pop);
        Player.SetAnim(PlayerAnim.Win);
        if (!m_WinPar)
        {
            GameEntry.Res.InstanceAsync(WinEffectPath, effect =>
            {
                m_WinPar = effect;
                AttachToBody(effect, body);
            });
            return;
        }
        m_WinPar!.SetActive(true);
        AttachToBody(m_WinPar, body);
    }

    private void ShowLoss()
    {
        Invoke(WaitFail, FailSoundDelay);
        UIMgr.OpenPanel<GameRessultFailView>(UILevel.Pop);
        Player!.SetAnim(PlayerAnim.Death);
    }

    private static void AttachToBody(GameObject effect, Transform body)
    {
        effect.Transform.SetParent(body);
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalPosition = Vector3.Zero;
    }
}
