namespace Quorbel.Platform.UI;

/// <summary>Lays the children out in a column, top to bottom in sibling order.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup()
        : base(horizontal: false)
    {
    }

    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new VerticalLayoutGroup());
}
