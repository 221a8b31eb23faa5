namespace Quorbel.Level;

/// <summary>The one or two digits of a floating number, held by value so that laying a number out allocates nothing.</summary>
public readonly struct PlacedDigits
{
    private readonly PlacedDigit first;
    private readonly PlacedDigit second;

    public PlacedDigits(PlacedDigit only)
    {
        first = only;
        Count = 1;
    }

    public PlacedDigits(PlacedDigit tens, PlacedDigit units)
    {
        first = tens;
        second = units;
        Count = 2;
    }

    public int Count { get; }

    public PlacedDigit this[int index] => index switch
    {
        0 when Count > 0 => first,
        1 when Count > 1 => second,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the digits in order, tens first.</summary>
    public struct Enumerator(PlacedDigits digits)
    {
        private int index = -1;

        public readonly PlacedDigit Current => digits[index];

        public bool MoveNext() => ++index < digits.Count;
    }
}
