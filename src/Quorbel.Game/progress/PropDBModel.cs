using System.Text.Json;
using Quorbel.Framework;

namespace Quorbel.Progress;

/// <summary>The prop table "prop": every head skin with its kind and lock level.</summary>
public class PropDBModel : AbstractTable<PropDBModel, PropDBEntity>
{
    public override string FileName => "prop";

    protected override PropDBEntity ReadData(JsonElement data) => new()
    {
        ID = TableRow.ReadInt(data, "id"),
        m_Type = TableRow.ReadInt(data, "type"),
        m_LockLevel = TableRow.ReadNullableInt(data, "locklevel") ?? -1,
    };
}
