namespace Quorbel.Framework;

public static class ClassExtention
{
    public static bool IsNull<T>(this T? selfObj)
        where T : class => selfObj is null;

    public static bool IsNotNull<T>(this T? selfObj)
        where T : class => selfObj is not null;

    /// <summary>The full name of the static type, or nothing for a missing object.</summary>
    public static string? TypeName<T>(this T? selfObj)
        where T : class => selfObj is null ? null : typeof(T).FullName;
}
