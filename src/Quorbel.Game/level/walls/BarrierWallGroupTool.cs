using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.Tweening;

namespace Quorbel.Level;

/// <summary>
/// A stack of walls in one lane with a floating number of the heads it still costs. The number fades in when
/// the character comes near and counts down as the walls break; its digits come from the template pool.
/// </summary>
public class BarrierWallGroupTool : LevelPart
{
    public const string NumRootName = "num";
    public const string TintColorProperty = "_TintColor";
    public const float ShowDistance = 30f;
    public const float FadeSeconds = 2f;
    public const float NumHeight = 4.3f;

    public Template? m_WallTemplate;
    public int m_WallCount;
    public float m_WallDistance;
    public float m_WllYDistance;
    public Transform? m_NumRoot;
    public int m_ResumeWallCount;
    public List<MeshRenderer> m_NumMeshRender = new();
    public bool m_IsShow;

    /// <summary>A wall of the stack broke, costing <paramref name="count"/> heads: count down, or remove the number once spent.</summary>
    public void RemoveWallCount(int count)
    {
        m_ResumeWallCount -= count;
        if (m_ResumeWallCount > 0)
        {
            ResumeNum(false);
        }
        else
        {
            RemoveDigits(immediate: false);
        }
    }

    /// <summary>Redraws the number; <paramref name="isEditor"/> builds the digits directly and at once instead of from the pool.</summary>
    public void ResumeNum(bool isEditor)
    {
        m_NumRoot ??= Transform.Find(NumRootName);
        if (m_NumRoot is null)
        {
            if (isEditor)
            {
                return;
            }
            throw new InvalidOperationException($"Wall stack \"{Name}\" has no child \"{NumRootName}\".");
        }
        RemoveDigits(immediate: isEditor);
        if (m_ResumeWallCount < 0)
        {
            return;
        }
        var numRoot = m_NumRoot;
        foreach (var placed in PlacedDigit.Layout(m_ResumeWallCount, tensX: 0.5f, unitsX: -0.5f))
        {
            if (isEditor)
            {
                Place(Instantiate(Resources.Load<Template>(placed.TemplatePath), numRoot), placed);
            }
            else
            {
                GameEntry.Pool.PopTemplate(placed.TemplatePath, digit =>
                {
                    digit.SetActive(true);
                    digit.Transform.SetParent(numRoot, worldPositionStays: false);
                    Place(digit, placed);
                    if (m_IsShow)
                    {
                        ShowAtOnce(digit);
                    }
                });
            }
        }
    }

    /// <summary>Builds the stack from <see cref="m_WallTemplate"/>, <see cref="m_WallCount"/> and the spacings, with its number above the last wall.</summary>
    public void CreatWalls()
    {
        var template = m_WallTemplate ?? throw new InvalidOperationException($"Wall stack \"{Name}\" has no wall template.");
        m_ResumeWallCount = 0;
        foreach (var old in GetComponentsInChildren<BarrierWall>(includeInactive: true))
        {
            DestroyImmediate(old.GameObject);
        }
        var length = TemplateLength.OfFirstRenderer(template) * Transform.LossyScale.Z;
        var lastZ = 0f;
        for (var i = 0; i < m_WallCount; i++)
        {
            lastZ = i == 0 ? 0f : (length + m_WallDistance) * i;
            var wall = Instantiate(template, Transform);
            wall.Transform.LocalPosition = new Vector3(0f, i * m_WllYDistance, lastZ);
            wall.GetComponentInChildren<BarrierWall>(includeInactive: true)!.m_Group = this;
            ShareRun(wall);
        }
        m_NumRoot ??= Transform.Find(NumRootName);
        if (m_NumRoot is not null)
        {
            m_NumRoot.LocalPosition = new Vector3(0f, NumHeight, lastZ);
        }
        TakeStock();
        ResumeNum(true);
        m_NumMeshRender = DigitRenderers();
    }

    protected override void Awake()
    {
        TakeStock();
        m_NumRoot ??= Transform.Find(NumRootName);
        m_NumMeshRender = DigitRenderers();
    }

    protected override void Update()
    {
        if (!PassedObject.RemoveIfPassed(this) && Run?.Player is { } player && !player.IsDestroyed)
        {
            ShowNumberNear(player.Body.Position.Z);
        }
    }

    /// <summary>Fades the number in once the stack is less than <see cref="ShowDistance"/> ahead of <paramref name="bodyZ"/>.</summary>
    private void ShowNumberNear(float bodyZ)
    {
        if (m_IsShow || Transform.Position.Z - bodyZ >= ShowDistance)
        {
            return;
        }
        m_IsShow = true;
        foreach (var renderer in m_NumMeshRender)
        {
            if (renderer)
            {
                var material = renderer.Material;
                material.DOColor(material.GetColor(TintColorProperty).WithAlpha(1f), TintColorProperty, FadeSeconds);
            }
        }
    }

    private void TakeStock()
    {
        m_ResumeWallCount = 0;
        foreach (var wall in GetComponentsInChildren<BarrierWall>(includeInactive: true))
        {
            m_ResumeWallCount += GameData.GetRemoveCountByWallTypeType(wall.m_WallType);
        }
    }

    private List<MeshRenderer> DigitRenderers() =>
        m_NumRoot is null ? new() : m_NumRoot.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();

    private void RemoveDigits(bool immediate)
    {
        if (m_NumRoot is null)
        {
            return;
        }
        foreach (var renderer in m_NumRoot.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (immediate)
            {
                DestroyImmediate(renderer.GameObject);
            }
            else
            {
                Destroy(renderer.GameObject);
            }
        }
    }

    private static void Place(GameObject digit, PlacedDigit placed) =>
        digit.Transform.SetLocalPositionAndRotation(new Vector3(placed.X, 0f, 0f), Quaternion.Identity);

    private static void ShowAtOnce(GameObject digit)
    {
        foreach (var renderer in digit.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = renderer.Material;
            material.SetColor(TintColorProperty, material.GetColor(TintColorProperty).WithAlpha(1f));
        }
    }
}
