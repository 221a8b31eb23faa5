using System.Numerics;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Level;

/// <summary>
/// Over a gate of the closing toll, the heads the character carries, drawn large enough to read from far down the
/// road: red while they are fewer than the gate takes, green once they are enough. Every digit of both places is
/// made when the tag starts and switched on as the count needs it, so a change of the count in play builds nothing.
/// </summary>
public sealed class TollTag : LevelPart
{
    public const string PointName = "heads_point";

    /// <summary>Above the gate's top bar, facing the runner.</summary>
    public static readonly Vector3 Place = new(0f, 3.9f, -0.2f);

    public const float DigitScale = 1.4f;

    /// <summary>A count above this is shown as this: two digits are all a tag holds.</summary>
    public const int MostShown = 99;

    private static readonly Color ShortColor = new(0.95f, 0.2f, 0.2f);
    private static readonly Color EnoughColor = new(0.25f, 0.85f, 0.35f);

    private Material? shortMaterial;
    private Material? enoughMaterial;
    private Transform? point;
    private int shownHeads = -1;

    // Digit d of place p (0: the tens or the only digit, 1: the units) at index p * 10 + d, its renderers from
    // firstRenderer[i] up to firstRenderer[i + 1]; made by Start.
    private List<GameObject> digits = new();
    private List<MeshRenderer> renderers = new();
    private List<int> firstRenderer = new();
    private List<GameObject> shown = new(2);

    /// <summary>The count the tag shows.</summary>
    public int ShownHeads => shownHeads;

    /// <summary>Whether the tag shows the count as short of the gate's cost.</summary>
    public bool ShowsShort { get; private set; }

    protected override void Start()
    {
        shortMaterial = new Material("TollShort", ShortColor, unlit: true);
        enoughMaterial = new Material("TollEnough", EnoughColor, unlit: true);
        var node = new GameObject(PointName);
        node.Transform.SetParent(Transform, worldPositionStays: false);
        node.Transform.SetLocalPositionAndRotation(Place, Rotation.Euler(0f, 180f, 0f));
        node.Transform.LocalScale = new Vector3(DigitScale);
        point = node.Transform;
        digits = new List<GameObject>(20);
        renderers = new List<MeshRenderer>(40);
        firstRenderer = new List<int>(21);
        shown = new List<GameObject>(2);
        for (var place = 0; place < 2; place++)
        {
            for (var digit = 0; digit < 10; digit++)
            {
                var made = Instantiate(Resources.Load<Template>(new PlacedDigit(digit, 0f).TemplatePath), point);
                made.SetActive(false);
                digits.Add(made);
                firstRenderer.Add(renderers.Count);
                made.CollectInChildren(renderers, includeInactive: true);
            }
        }
        firstRenderer.Add(renderers.Count);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (point is null || GetComponent<BarrierGlass>() is not { } gate)
        {
            return;
        }
        var heads = Math.Min(Run?.Player is { } player ? player.HeadLevel : 0, MostShown);
        var isShort = heads < -gate.m_Count;
        if (heads == shownHeads && isShort == ShowsShort)
        {
            return;
        }
        shownHeads = heads;
        ShowsShort = isShort;
        foreach (var old in shown)
        {
            old.SetActive(false);
        }
        shown.Clear();
        var material = isShort ? shortMaterial : enoughMaterial;
        var layout = PlacedDigit.Layout(heads, tensX: 0.5f, unitsX: -0.5f);
        for (var place = 0; place < layout.Count; place++)
        {
            var placed = layout[place];
            var index = (place * 10) + placed.Digit;
            var digit = digits[index];
            digit.Transform.SetLocalPositionAndRotation(new Vector3(placed.X, 0f, 0f), Quaternion.Identity);
            for (var i = firstRenderer[index]; i < firstRenderer[index + 1]; i++)
            {
                renderers[i].SharedMaterial = material;
            }
            digit.SetActive(true);
            shown.Add(digit);
        }
    }
}
