using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Quorbel.Platform.Sdk;

/// <summary>
/// A value recorded with an SDK call, held without boxing: text, flags, numbers and enumeration values as
/// themselves, a map as its entries copied into the sink. <see cref="ToObject"/> gives the value as the
/// records show it (a boxed number, a <see cref="Dictionary{TKey, TValue}"/> for a map).
/// </summary>
public readonly struct SdkValue
{
    private readonly object? reference;
    private readonly long bits;
    private readonly Kind kind;

    private SdkValue(Kind kind, long bits, object? reference)
    {
        this.kind = kind;
        this.bits = bits;
        this.reference = reference;
    }

    private enum Kind : byte
    {
        Reference,
        Flag,
        Int32,
        Int64,
        Single,
        Double,
        EnumValue,
        Map,
    }

    public static implicit operator SdkValue(string? text) => new(Kind.Reference, 0, text);

    public static implicit operator SdkValue(bool flag) => new(Kind.Flag, flag ? 1 : 0, null);

    public static implicit operator SdkValue(int number) => new(Kind.Int32, number, null);

    public static implicit operator SdkValue(long number) => new(Kind.Int64, number, null);

    public static implicit operator SdkValue(float number) => new(Kind.Single, BitConverter.DoubleToInt64Bits(number), null);

    public static implicit operator SdkValue(double number) => new(Kind.Double, BitConverter.DoubleToInt64Bits(number), null);

    public static implicit operator SdkValue(float? number) => number is { } value ? value : Of(null);

    /// <summary>An enumeration value, recorded as its number and shown as the value of its own type.</summary>
    public static SdkValue Enum<T>(T value)
        where T : struct, Enum =>
        new(Kind.EnumValue, NumberOf(value), typeof(T));

    /// <summary>Any other value, kept as the object it is.</summary>
    public static SdkValue Of(object? value) => new(Kind.Reference, 0, value);

    internal static SdkValue Map(SdkMapEntries entries, int first, int count) => new(Kind.Map, ((long)first << 32) | (uint)count, entries);

    /// <summary>The value as an object, as the records show it; a map becomes a dictionary of its own.</summary>
    public object? ToObject() => kind switch
    {
        Kind.Flag => bits != 0,
        Kind.Int32 => (int)bits,
        Kind.Int64 => bits,
        Kind.Single => (float)BitConverter.Int64BitsToDouble(bits),
        Kind.Double => BitConverter.Int64BitsToDouble(bits),
        Kind.EnumValue => System.Enum.ToObject((Type)reference!, bits),
        Kind.Map => ((SdkMapEntries)reference!).ToDictionary(MapFirst, MapCount),
        _ => reference,
    };

    /// <summary>Writes the value as the sink's JSON line shows it: numbers and flags as themselves, a map as an object.</summary>
    internal void WriteJson(Utf8JsonWriter writer)
    {
        switch (kind)
        {
            case Kind.Flag:
                writer.WriteBooleanValue(bits != 0);
                break;
            case Kind.Int32 or Kind.Int64 or Kind.EnumValue:
                writer.WriteNumberValue(bits);
                break;
            case Kind.Single:
            case Kind.Double:
                writer.WriteNumberValue(BitConverter.Int64BitsToDouble(bits));
                break;
            case Kind.Map:
                ((SdkMapEntries)reference!).WriteJson(writer, MapFirst, MapCount);
                break;
            default:
                RecordedValueJson.Write(writer, reference);
                break;
        }
    }

    private static long NumberOf<T>(T value)
        where T : struct, Enum => Unsafe.SizeOf<T>() switch
        {
            1 => Unsafe.As<T, byte>(ref value),
            2 => Unsafe.As<T, short>(ref value),
            4 => Unsafe.As<T, int>(ref value),
            _ => Unsafe.As<T, long>(ref value),
        };

    private int MapFirst => (int)(bits >> 32);

    private int MapCount => (int)(uint)bits;
}
