namespace Quorbel.Platform.UI;

/// <summary>Lays the children out in a row, left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup()
        : base(horizontal: true)
    {
    }

    protected internal override Component CreateCopy(CloneMap map) => CopySettingsTo(new HorizontalLayoutGroup());
}
