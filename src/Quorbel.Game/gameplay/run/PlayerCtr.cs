using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
using Quorbel.Platform;
using Quorbel.Platform.Animation;
using Quorbel.Platform.Particles;

namespace Quorbel.Gameplay.Run;

/// <summary>
/// The running character: its body (moved by the gameplay root, followed by the camera), its head, which
/// grows with every head collected, and its animator. Each change of the head level rescales the head,
/// tells the in-run screen and moves the camera back once the head has grown large.
/// </summary>
public sealed class PlayerCtr : Behaviour
{
    public const float HeadGrowthPerLevel = 0.1f;

    public Transform m_Body = null!;
    public Transform m_Head = null!;

    /// <summary>The skin's helmet or hat, if it wears one.</summary>
    public GameObject? m_Helm;

    public Animator m_Anim = null!;

    /// <summary>Point above the head where the in-run screen shows the head level.</summary>
    public Transform? m_FollowHeadPos;

    /// <summary>[0] played when a gate adds heads, [1] when a gate removes heads.</summary>
    public GameObject[] m_Par = [];

    public ParticleSystem? m_ParAdd;
    public ParticleSystem? m_ParRemove;

    private CharacterStumble? stumble;

    private int m_HeadLevel;

    /// <summary>The level run the character runs in; set by the run that takes it.</summary>
    public LevelRun? Run { get; internal set; }

    public Transform Body => m_Body;

    public Transform Head => m_Head;

    public Animator Anim => m_Anim;

    public int HeadLevel
    {
        get => m_HeadLevel;
        set => m_HeadLevel = value;
    }

    /// <summary>Beyond this head level the head stops growing, so that it never hides the road ahead.</summary>
    public const int HeadGrowthLevels = 20;

    /// <summary>The head's scale at a head level: 1 at level 0, 2 at level 10, 3 from level 20 on.</summary>
    public static Vector3 HeadScale(int headLevel) => new(1f + (HeadGrowthPerLevel * Math.Clamp(headLevel, 0, HeadGrowthLevels)));

    /// <summary>Adds <paramref name="count"/> heads, or multiplies the head level by it when <paramref name="isMutil"/>.</summary>
    public void AddHead(int count, bool isMutil)
    {
        m_ParAdd?.Play();
        m_HeadLevel = isMutil ? count * m_HeadLevel : m_HeadLevel + count;
        ShowHeadLevel();
    }

    /// <summary>
    /// Takes <paramref name="count"/> heads; false when none is left. Running out loses the level unless it
    /// happens in the finish (<paramref name="isResultReward"/>) or a result is already showing; the run keeps
    /// that last hit for the fail screen. A hazard or wall the character survives makes it stumble.
    /// </summary>
    public bool RemoveHead(int count, bool isResultReward, HeadLossCause cause = HeadLossCause.Hazard)
    {
        m_ParRemove?.Play();
        if (m_HeadLevel - count <= 0)
        {
            if (!isResultReward && Run is { IsResulting: false } run)
            {
                run.FinalHit = new HeadLoss(m_HeadLevel, count, cause);
                GameEntry.Event.Broadcast(GameEventID.GameResultEvent, false);
            }
            m_HeadLevel = 0;
            ShowHeadLevel();
            return false;
        }
        m_HeadLevel -= count;
        ShowHeadLevel();
        if (!isResultReward && cause != HeadLossCause.Gate)
        {
            stumble ??= GetComponent<CharacterStumble>();
            stumble?.Play();
        }
        return true;
    }

    /// <summary>Backs the camera away by one unit along its base offset for every turn of head levels beyond the maximum.</summary>
    public void ResumeCameraOffset()
    {
        if (Run?.CameraFollow is not { } follow)
        {
            return;
        }
        var config = GameData.GameDataConfig;
        var fixedOffset = follow.FixedOffset;
        if (m_HeadLevel < config.m_HeadLevelMax)
        {
            follow.Offset = fixedOffset;
            return;
        }
        // A turn of 0 is taken as no steps rather than a division failure.
        var steps = config.m_HeadLevelTurn == 0 ? 0f : (m_HeadLevel - config.m_HeadLevelMax) / config.m_HeadLevelTurn;
        follow.Offset = fixedOffset + (Vector3.Normalize(fixedOffset) * steps);
    }

    /// <summary>
    /// Moves the body <paramref name="sideways"/> road units to its right (left when negative). A road limit holds only
    /// while the move pushes towards it: a body beyond it is not pulled back otherwise. Every way of steering comes here.
    /// </summary>
    public void Steer(float sideways)
    {
        if (sideways == 0f)
        {
            return;
        }
        m_Body.Translate(new Vector3(sideways, 0f, 0f));
        var limits = GameData.GameDataConfig.m_LevelLeftRightDistance;
        var position = m_Body.Position;
        if (sideways > 0f && position.X >= limits[1])
        {
            m_Body.Position = position with { X = limits[1] };
        }
        else if (sideways < 0f && position.X <= limits[0])
        {
            m_Body.Position = position with { X = limits[0] };
        }
    }

    public void SetAnim(string trigger) => m_Anim.SetTrigger(trigger);

    public void SetOtherAnim(string trigger) => SetAnim(trigger);

    private void ShowHeadLevel()
    {
        m_Head.LocalScale = HeadScale(m_HeadLevel);
        GameEntry.Event.Broadcast(GameEventID.GameHeadLevel, m_HeadLevel);
        ResumeCameraOffset();
    }
}
