using System.Collections;

namespace Quorbel.Framework;

/// <summary>
/// Finds stored fields a JSON entry left empty: a record field or a list element holding JSON null, which the
/// record's hooks and every reader of the record take to be there.
/// </summary>
public static class StoredFieldCheck
{
    /// <summary>"m_PropList[2] is null" for the first empty stored field of <paramref name="record"/>, or null when there is none.</summary>
    public static string? FindMissing<T>(T record)
        where T : LocalCache, IStoredRecord<T>
    {
        foreach (var field in T.StoredJson.Properties)
        {
            // An ignored member has no getter: it is never stored.
            if (field.Get is not { } read)
            {
                continue;
            }
            var value = read(record);
            if (value is null)
            {
                if (!field.PropertyType.IsValueType)
                {
                    return $"{field.Name} is null";
                }
                continue;
            }
            if (value is IList list && FirstNullIndex(list) is { } index)
            {
                return $"{field.Name}[{index}] is null";
            }
        }
        return null;
    }

    private static int? FirstNullIndex(IList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                return i;
            }
        }
        return null;
    }
}
