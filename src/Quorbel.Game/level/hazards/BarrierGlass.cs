using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Physics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>
/// A number gate: adds, multiplies or removes heads once, labelled with its sign and digits. Gates standing side by
/// side across the road are one choice: the first the body enters counts, and the others of its row close, so a
/// body running on the seam between two gates is not charged twice.
/// </summary>
public class BarrierGlass : LevelPart
{
    public const string SignPointName = "jian_point";
    public const string NumberPointName = "nub_point";
    public const string PlusSignPath = "Prefab/jia";
    public const string MinusSignPath = "Prefab/jian";
    public const string DigitMaterialPath = "Mat/white";
    public const string PassSound = "glass";

    /// <summary>Gates closer than this along the road stand in one row.</summary>
    public const float RowDepth = 0.5f;

    public int m_Count;
    public bool m_IsMutil;
    public bool isStart;

    // The other gates of this gate's row, met as each gate starts, so passing a gate looks nothing up.
    private readonly List<BarrierGlass> rowmates = new(4);
    private readonly List<ParticleSystem> effectParts = new(4);

    /// <summary>Builds the gate's label from <see cref="m_Count"/> and <see cref="m_IsMutil"/>, replacing any earlier one.</summary>
    public void CreatGameObj()
    {
        var signPoint = FindPoint(SignPointName);
        var numberPoint = FindPoint(NumberPointName);
        DestroyDrawnChildren(signPoint);
        DestroyDrawnChildren(numberPoint);

        var sign = Instantiate(Resources.Load<Template>(m_Count < 0 ? MinusSignPath : PlusSignPath), signPoint);
        sign.Transform.SetLocalPositionAndRotation(Vector3.Zero, Rotation.Euler(0f, SignTurn(), 0f));

        var white = Resources.Load<Material>(DigitMaterialPath);
        foreach (var placed in PlacedDigit.Layout(Math.Abs(m_Count), tensX: 0.4f, unitsX: -0.6f))
        {
            var digit = Instantiate(Resources.Load<Template>(placed.TemplatePath), numberPoint);
            digit.Transform.SetLocalPositionAndRotation(new Vector3(placed.X, 0f, 0f), Quaternion.Identity);
            digit.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial = white;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CharacterTags.PlayerBody) || other.GetComponentInChildren<PlayerCtr>(includeInactive: true) is not { } ctr || isStart)
        {
            return;
        }
        GameEntry.Event.Broadcast(GameEventID.PlayAudioClip, PassSound);
        isStart = true;
        CloseRow();
        if (m_Count <= 0)
        {
            PlayEffect(ctr, 1);
            ctr.RemoveHead(Math.Abs(m_Count), false, HeadLossCause.Gate);
        }
        else
        {
            ctr.AddHead(m_Count, m_IsMutil);
            PlayEffect(ctr, 0);
        }
    }

    protected override void Update() => PassedObject.RemoveIfPassed(this);

    /// <summary>Whether <paramref name="other"/> stands in this gate's row across the road.</summary>
    public bool SharesRowWith(BarrierGlass other) => MathF.Abs(other.Transform.Position.Z - Transform.Position.Z) < RowDepth;

    protected override void Start()
    {
        foreach (var other in FindObjectsOfType<BarrierGlass>(includeInactive: true))
        {
            if (!ReferenceEquals(other, this) && SharesRowWith(other) && !rowmates.Contains(other))
            {
                rowmates.Add(other);
                other.rowmates.Add(this);
            }
        }
    }

    private void CloseRow()
    {
        foreach (var other in rowmates)
        {
            if (other)
            {
                other.isStart = true;
            }
        }
    }

    /// <summary>Plays the character's effect <paramref name="index"/>: [0] for heads gained, [1] for heads lost.</summary>
    private void PlayEffect(PlayerCtr ctr, int index)
    {
        if (index < ctr.m_Par.Length && ctr.m_Par[index] is { } effect)
        {
            effectParts.Clear();
            effect.CollectInChildren(effectParts, includeInactive: true);
            foreach (var particles in effectParts)
            {
                particles.Play();
            }
            effectParts.Clear();
        }
    }

    /// <summary>The plus turns into a times sign at 45 degrees; the minus lies across at 90.</summary>
    private float SignTurn() => m_IsMutil ? 45f : m_Count <= 0 ? 90f : 0f;

    private Transform FindPoint(string name) =>
        Transform.Find(name) ?? throw new InvalidOperationException($"Gate \"{Name}\" has no child \"{name}\".");

    private static void DestroyDrawnChildren(Transform point)
    {
        foreach (var renderer in point.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Transform != point && !renderer.GameObject.IsDestroyed)
            {
                DestroyImmediate(renderer.GameObject);
            }
        }
    }
}
