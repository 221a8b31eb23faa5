using System.Text.Json;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// A table loaded from the JSON array at "Data/" + <see cref="FileName"/> when it is constructed: its rows in
/// file order plus an index by <see cref="TableBase.ID"/>. A file that cannot be loaded throws
/// <see cref="TableLoadException"/> out of the constructor, so no partial table exists.
/// </summary>
/// <typeparam name="T">The concrete table type.</typeparam>
/// <typeparam name="P">The row type.</typeparam>
public abstract class AbstractTable<T, P>
    where T : AbstractTable<T, P>
    where P : TableBase
{
    public const string PathFormat = "Data/{0}";

    protected readonly List<P> mDataList = new();
    protected readonly Dictionary<int, P> mDataDic = new();

    protected AbstractTable()
    {
        Load();
    }

    /// <summary>Resource name of the table's file.</summary>
    public abstract string FileName { get; }

    private string ResourcePath => string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, FileName);

    /// <summary>Builds one row from its JSON object; throws <see cref="TableMemberException"/> for a bad member.</summary>
    protected abstract P ReadData(JsonElement data);

    /// <summary>All rows in file order; the table's own list, not a copy.</summary>
    public List<P> GetList() => mDataList;

    /// <summary>The row with <paramref name="id"/>, or null; with <paramref name="isCopy"/> a copy the caller may change.</summary>
    public P? Get(int id, bool isCopy)
    {
        if (!mDataDic.TryGetValue(id, out var entity))
        {
            return null;
        }
        return isCopy ? Copy(entity) : entity;
    }

    public P Copy(P entity) => (P)entity.Clone();

    protected void Load()
    {
        var path = ResourcePath;
        if (!Resources.TryLoad<TextAsset>(path, out var asset))
        {
            throw new TableLoadException(path, "the file is missing");
        }
        using var document = Parse(path, asset.Text);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new TableLoadException(path, $"the top level is a JSON {document.RootElement.ValueKind}, expected an array of rows");
        }
        var row = 1;
        foreach (var element in document.RootElement.EnumerateArray())
        {
            Add(path, row, ReadRow(path, row, element));
            row++;
        }
    }

    private static JsonDocument Parse(string path, string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException exception)
        {
            throw new TableLoadException(path, $"the file is not valid JSON ({exception.Message})", exception);
        }
    }

    private P ReadRow(string path, int row, JsonElement element)
    {
        try
        {
            return ReadData(element);
        }
        catch (TableMemberException exception)
        {
            throw new TableLoadException(path, row, exception);
        }
    }

    private void Add(string path, int row, P entity)
    {
        if (!mDataDic.TryAdd(entity.ID, entity))
        {
            throw new TableLoadException(path, row, new TableMemberException("id", $"repeats the id {entity.ID} of an earlier row"));
        }
        mDataList.Add(entity);
    }
}
