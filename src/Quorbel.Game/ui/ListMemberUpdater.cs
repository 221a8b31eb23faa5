using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.UI;

/// <summary>
/// Fills a list container from data: its only child at first is the sample row; rows are added as copies of the
/// sample and removed again (the sample itself is only switched off) so that there is one row per item.
/// </summary>
public sealed class ListMemberUpdater : Behaviour
{
    public const string SampleCountError = "initial list chould be only one";

    private RectTransform? _rectTransfrom;
    private GameObject? _sample;

    /// <summary>Makes one row per item (rows beyond the data go away), then calls <paramref name="onUpdate"/> with each item and its row.</summary>
    public void OnListUpdate<T>(IReadOnlyList<T> data, Action<T, GameObject> onUpdate)
    {
        FindSample();
        var container = _rectTransfrom!.Transform;
        var count = data.Count;
        if (count < container.ChildCount)
        {
            for (var i = container.ChildCount - 1; i >= count; i--)
            {
                RemoveRow(container.GetChild(i).GameObject);
            }
        }
        else
        {
            _sample!.SetActive(true);
            while (container.ChildCount < count)
            {
                var row = Instantiate(_sample, container);
                row.Transform.LocalPosition = Vector3.Zero;
                row.Transform.LocalScale = Vector3.One;
            }
        }
        for (var i = 0; i < count; i++)
        {
            onUpdate(data[i], container.GetChild(i).GameObject);
        }
    }

    /// <summary>A copied list starts from its own sample.</summary>
    protected override Component CreateCopy(CloneMap map) => new ListMemberUpdater();

    private void FindSample()
    {
        if (_sample is not null)
        {
            return;
        }
        _rectTransfrom = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The list \"{Name}\" has no rect transform.");
        if (Transform.ChildCount != 1)
        {
            throw new InvalidOperationException(SampleCountError);
        }
        _sample = Transform.GetChild(0).GameObject;
        _sample.SetActive(false);
    }

    /// <summary>The sample is kept, switched off; another row leaves the list now and is destroyed at the end of the frame.</summary>
    private void RemoveRow(GameObject row)
    {
        if (row == _sample)
        {
            row.SetActive(false);
            return;
        }
        row.Transform.SetParent(null, worldPositionStays: false);
        Destroy(row);
    }
}
