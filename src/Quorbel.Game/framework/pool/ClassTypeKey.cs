namespace Quorbel.Framework;

/// <summary>A distinct 32-bit key per type, fixed for the whole run.</summary>
internal static class ClassTypeKey
{
    private static int lastKey;

    public static int Of<T>() => Holder<T>.Key;

    private static class Holder<T>
    {
        public static readonly int Key = Interlocked.Increment(ref lastKey);
    }
}
