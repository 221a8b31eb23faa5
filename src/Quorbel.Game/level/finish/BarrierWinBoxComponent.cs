/*
 * Runs the win-box finish in stages driven by contact, tweens and Update. The first contact
 * records the head count, works out how many blows it pays for, and sends the camera and the
 * character to the box. When the walk ends, StartBlows lets Update strike at intervals; each Blow
 * removes heads, raises the run's multiplier and calls Complete at either limit. BoxReset must run
 * before the same box can start again, since m_IsStart stays set.
 */
using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;

namespace Quorbel.Level;

/// <summary>
/// The win box: the character walks up to it and strikes it every <see cref="BlowSeconds"/>, each blow costing
/// heads and raising the multiplier, until the heads are spent or the multiplier tops out; then it breaks open.
/// </summary>
public class BarrierWinBoxComponent : BarrierBase
{
    public const float BlowSeconds = 1.2f;
    public const float ApproachSeconds = 1f;
    public const float StopBeforeBox = 5f;
    public const float CameraFieldOfView = 75f;
    public static readonly Vector3 CameraOffset = new(15.24f, 10f, 0.28f);
    public static readonly Vector3 CameraEuler = new(20f, -60.997f, 0f);

    public bool m_IsStart;
    public Animator? m_Animator;
    public Transform? m_Box;
    public Transform? m_BoxUp;
    public ParticleSystem[] m_Pars = [];
    public bool m_IsStartUpdate;
    public float m_UpdateTimer;
    /// <summary>
    /// Blows the head count pays for, set on contact; the strikes end once m_UpdateIndex reaches
    /// it.
    /// </summary>
    public int remove;
    public int m_UpdateIndex;

    private Action? startBlows;

    public override void OnContactEnterEvent(PlayerCtr ctr)
    {
        // Without a run the contact leaves m_IsStart unset, so a later contact can still start the
        // finish.
        if (m_IsStart || Run is not { } run)
        {
            return;
        }
        m_IsStart = true;
        var heads = ctr.HeadLevel;
        run.m_TotalHeadCount = heads;
        run.ResulNotReward = true;
        run.IsResulting = true;

        var box = m_Box ?? Transform;
        var body = ctr.Body;
        body.LookAt(new Vector3(box.Position.X, body.Position.Y, box.Position.Z));
        remove = BlowsFor(heads, GameData.GameDataConfig.m_BoxRemoveCount);

        if ((run.CameraFollow?.Camera ?? Camera.Main) is { } camera)
        {
            // Only z is relative to this object; x and y of CameraOffset are used as they stand.
            camera.Transform.DOMove(new Vector3(CameraOffset.X, CameraOffset.Y, Transform.Position.Z + CameraOffset.Z), ApproachSeconds);
            camera.Transform.DORotate(CameraEuler, ApproachSeconds);
            camera.DOFieldOfView(CameraFieldOfView, ApproachSeconds);
        }
        body.DOMove(new Vector3(box.Position.X, body.Position.Y, box.Position.Z - StopBeforeBox), ApproachSeconds).OnComplete(startBlows);
    }

    protected override void Awake() => startBlows = StartBlows;

    /// <summary>The character stands before the box: the first blow comes after <see cref="BlowSeconds"/>.</summary>
    private void StartBlows()
    {
        m_IsStartUpdate = true;
        // A full timer makes the next Update strike at once; only the later blows wait out
        // BlowSeconds.
        m_UpdateTimer = BlowSeconds;
    }

    /// <summary>The blows <paramref name="heads"/> pay for at <paramref name="headsPerBlow"/> each, rounded up.</summary>
    public static int BlowsFor(int heads, int headsPerBlow)
    {
        if (headsPerBlow < 1)
        {
            throw new InvalidOperationException($"The win box needs at least 1 head per blow, not {headsPerBlow}.");
        }
        // Integer division drops the remainder, which then buys one more blow: 23 heads at 5 give
        // 4 with 3 left over, so 5; 0 heads give 0.
        var blows = heads / headsPerBlow;
        return heads - (blows * headsPerBlow) > 0 ? blows + 1 : blows;
    }

    /// <summary>Makes the box whole and waiting again for a new level.</summary>
    public void BoxReset()
    {
        m_IsStart = false;
        m_IsStartUpdate = false;
        if (m_Animator)
        {
            m_Animator!.Enabled = false;
        }
        // Blow computes the multiplier from this count, so a leftover value would carry the last
        // level's blows into the next.
        m_UpdateIndex = 0;
        m_UpdateTimer = 0f;
        if (m_BoxUp)
        {
            m_BoxUp!.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The box breaks open and the level is won.</summary>
    public void Complete()
    {
        if (m_Animator)
        {
            m_Animator!.Enabled = true;
        }
        foreach (var particles in m_Pars)
        {
            particles.Play();
        }
        GameEntry.Event.Broadcast(GameEventID.GameResultEvent, true);
        if (Run is { } run)
        {
            run.ResultSpeed = 0f;
        }
    }

    protected override void Update()
    {
        if (!m_IsStartUpdate)
        {
            return;
        }
        if (m_UpdateTimer < BlowSeconds)
        {
            m_UpdateTimer += Time.DeltaTime;
            return;
        }
        Blow();
        m_UpdateTimer = 0f;
    }

    private void Blow()
    {
        var config = GameData.GameDataConfig;
        m_UpdateIndex++;
        if (Run?.Player is { } ctr)
        {
            ctr.RemoveHead(config.m_BoxRemoveCount, true);
            ctr.SetAnim(PlayerAnim.Attack);
        }
        // m_BoxStartRemoveCount serves as the base multiplier: with a base of 1 and a step of 0.5,
        // blows 1, 2 and 3 give 1.5, 2 and 2.5.
        var multiplier = (config.m_BoxRewardMutilCount * m_UpdateIndex) + config.m_BoxStartRemoveCount;
        if (Run is { } run)
        {
            run.ResultRewardMutilple = multiplier;
        }
        var (whole, fraction) = BoxMultiplierBadge.Split(multiplier);
        GameEntry.Event.Broadcast(GameEventID.ResumeBoxGameView, whole, fraction);
        // The count is raised before this test, so even 0 heads get one blow, and the strikes
        // still end when there is no player to lose heads.
        if (multiplier >= config.m_BoxEndRewardMutil || m_UpdateIndex >= remove)
        {
            Complete();
            m_IsStartUpdate = false;
        }
    }
}
