using System.Text.Json;
using Quorbel.Framework;

namespace Quorbel.Progress;

/// <summary>The level table "level": which skin each finished level advances, and how far.</summary>
public class LevelDBModel : AbstractTable<LevelDBModel, LevelDBEntity>
{
    public override string FileName => "level";

    protected override LevelDBEntity ReadData(JsonElement data) => new()
    {
        ID = TableRow.ReadInt(data, "id"),
        m_PropId = TableRow.ReadInt(data, "prop"),
        m_Slider = TableRow.ReadInt(data, "slider"),
    };
}
