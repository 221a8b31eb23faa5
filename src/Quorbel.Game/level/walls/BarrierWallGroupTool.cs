using System.Numerics;
using Quorbel.Framework;
using Quorbel.Gameplay.Config;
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
    /// <summary>
    /// Heads still to be paid, not walls still standing: with 12 left, breaking a wall that costs 5
    /// leaves 7.
    /// </summary>
    public int m_ResumeWallCount;
    public List<MeshRenderer> m_NumMeshRender = new();
    public bool m_IsShow;

    // What a hit's recount reuses: the digits under the number, the one being placed, and the placing callback.
    private readonly List<MeshRenderer> shownDigits = new(4);
    private PlacedDigit placing;
    private BaseAction<GameObject>? placeFromPool;
    private Material? numberMaterial;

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
                placing = placed;
                GameEntry.Pool.PopTemplate(placed.TemplatePath, placeFromPool ??= PlaceFromPool);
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
        PrepareNumberMaterial();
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
        PrepareNumberMaterial();
        if (numberMaterial is { } material)
        {
            material.DOColor(material.GetColor(TintColorProperty).WithAlpha(1f), TintColorProperty, FadeSeconds);
        }
    }

    /// <summary>
    /// The stack's digits share one copy of their material, made before play: the number fades in through it, and a
    /// digit placed later takes it, so neither makes a copy in play.
    /// </summary>
    private void PrepareNumberMaterial()
    {
        if (numberMaterial is null && m_NumMeshRender.Find(renderer => renderer && renderer.SharedMaterial is not null) is { SharedMaterial: { } shared })
        {
            numberMaterial = new Material(shared);
        }
        foreach (var renderer in m_NumMeshRender)
        {
            if (renderer)
            {
                renderer.SharedMaterial = numberMaterial;
            }
        }
    }

    private void PlaceFromPool(GameObject digit)
    {
        digit.SetActive(true);
        digit.Transform.SetParent(m_NumRoot, worldPositionStays: false);
        Place(digit, placing);
        shownDigits.Clear();
        digit.CollectInChildren(shownDigits, includeInactive: true);
        foreach (var renderer in shownDigits)
        {
            renderer.SharedMaterial = numberMaterial ?? renderer.SharedMaterial;
        }
        shownDigits.Clear();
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
        shownDigits.Clear();
        // Digits handed back to the pool wait inactive under the root until someone takes them.
        m_NumRoot.GameObject.CollectInChildren(shownDigits, includeInactive: immediate);
        foreach (var renderer in shownDigits)
        {
            if (immediate)
            {
                DestroyImmediate(renderer.GameObject);
            }
            else if (!GameEntry.Pool.TryPushTemplate(renderer.GameObject))
            {
                Destroy(renderer.GameObject);
            }
        }
        shownDigits.Clear();
    }

    private static void Place(GameObject digit, PlacedDigit placed) =>
        digit.Transform.SetLocalPositionAndRotation(new Vector3(placed.X, 0f, 0f), Quaternion.Identity);
}
