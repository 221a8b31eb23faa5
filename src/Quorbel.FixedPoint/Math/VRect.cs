/*
 * Models an axis-aligned rectangle as a corner plus a size, from which the maximum edges and the
 * centre are computed on demand. Setters fall into two groups: x, y, position and center move the
 * rectangle, while the edge properties resize it. Sizes may be negative; the plain tests take the
 * edges as they stand, and the overloads with allowInverse accept flipped rectangles. Overlaps
 * does so by ordering the edges first, whereas Contains flips its comparisons.
 */
using System.Globalization;

namespace Quorbel.FixedPoint;

/// <summary>
/// An integer rectangle given by its minimum corner and size. Edges are half-open: the minimum edges belong
/// to the rectangle, the maximum edges do not.
/// </summary>
public struct VRect : IEquatable<VRect>
{
    private int m_XMin;
    private int m_YMin;
    private int m_Width;
    private int m_Height;

    public VRect(int left, int top, int width, int height)
    {
        m_XMin = left;
        m_YMin = top;
        m_Width = width;
        m_Height = height;
    }

    /// <summary>
    /// Moves the rectangle sideways with its width intact, unlike xMin, which changes the width.
    /// </summary>
    public int x
    {
        readonly get => m_XMin;
        set => m_XMin = value;
    }

    public int y
    {
        readonly get => m_YMin;
        set => m_YMin = value;
    }

    public int width
    {
        readonly get => m_Width;
        set => m_Width = value;
    }

    public int height
    {
        readonly get => m_Height;
        set => m_Height = value;
    }

    public VInt2 position
    {
        readonly get => new(m_XMin, m_YMin);
        set
        {
            m_XMin = value.x;
            m_YMin = value.y;
        }
    }

    public VInt2 size
    {
        readonly get => new(m_Width, m_Height);
        set
        {
            m_Width = value.x;
            m_Height = value.y;
        }
    }

    /// <summary>Setting the centre moves the rectangle and keeps its size.</summary>
    public VInt2 center
    {
        // The shift drops the half of an odd size: a width of 5 puts the centre 2 units from the
        // minimum edge. The setter subtracts the same amount, so a centre that was set reads back
        // unchanged.
        readonly get => new(m_XMin + (m_Width >> 1), m_YMin + (m_Height >> 1));
        set
        {
            m_XMin = value.x - (m_Width >> 1);
            m_YMin = value.y - (m_Height >> 1);
        }
    }

    /// <summary>Setting a minimum edge keeps the opposite edge in place.</summary>
    public int xMin
    {
        readonly get => m_XMin;
        set
        {
            // The maximum edge is derived from m_XMin, so it has to be read before that field
            // changes. With a minimum of 2 and a width of 8, setting 5 keeps the edge at 10 and
            // leaves a width of 5.
            int oldXMax = xMax;
            m_XMin = value;
            m_Width = oldXMax - m_XMin;
        }
    }

    /// <inheritdoc cref="xMin"/>
    public int yMin
    {
        readonly get => m_YMin;
        set
        {
            int oldYMax = yMax;
            m_YMin = value;
            m_Height = oldYMax - m_YMin;
        }
    }

    public int xMax
    {
        readonly get => m_XMin + m_Width;
        // The minimum edge stays put and the width absorbs the change; a value below m_XMin gives
        // a negative width.
        set => m_Width = value - m_XMin;
    }

    public int yMax
    {
        readonly get => m_YMin + m_Height;
        set => m_Height = value - m_YMin;
    }

    public VInt2 min
    {
        readonly get => new(xMin, yMin);
        set
        {
            // Goes through the edge properties, so the maximum corner stays fixed and the size
            // changes; assigning position would shift the whole rectangle instead.
            xMin = value.x;
            yMin = value.y;
        }
    }

    public VInt2 max
    {
        readonly get => new(xMax, yMax);
        set
        {
            xMax = value.x;
            yMax = value.y;
        }
    }

    /// <summary>
    /// The arguments are not sorted: a right below left yields a negative width.
    /// </summary>
    public static VRect MinMaxRect(int left, int top, int right, int bottom) => new(left, top, right - left, bottom - top);

    public readonly bool Contains(VInt2 point) => ContainsXY(point.x, point.y);

    /// <summary>
    /// Tests x and y and ignores z, so a ground-plane point has to be converted before the call.
    /// </summary>
    public readonly bool Contains(VInt3 point) => ContainsXY(point.x, point.y);

    /// <summary>With allowInverse a negative width or height spans from the minimum corner the other way.</summary>
    public readonly bool Contains(VInt3 point, bool allowInverse)
    {
        if (!allowInverse)
        {
            return Contains(point);
        }

        // For a minimum of 10 and a width of −4, xMax is 6 and the accepted values are 7 to 10:
        // the edge at xMin still belongs and the one at xMax still does not.
        bool inX = m_Width < 0 ? point.x <= xMin && point.x > xMax : point.x >= xMin && point.x < xMax;
        bool inY = m_Height < 0 ? point.y <= yMin && point.y > yMax : point.y >= yMin && point.y < yMax;
        return inX && inY;
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which only touch do not overlap, such as 0 to 4
    /// beside 4 to 8.
    /// </summary>
    public readonly bool Overlaps(VRect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    public readonly bool Overlaps(VRect other, bool allowInverse)
    {
        if (!allowInverse)
        {
            return Overlaps(other);
        }

        return OrderMinMax(this).Overlaps(OrderMinMax(other));
    }

    public static bool operator ==(VRect lhs, VRect rhs) =>
        lhs.m_XMin == rhs.m_XMin && lhs.m_YMin == rhs.m_YMin && lhs.m_Width == rhs.m_Width && lhs.m_Height == rhs.m_Height;

    public static bool operator !=(VRect lhs, VRect rhs) => !(lhs == rhs);

    public readonly bool Equals(VRect other) => this == other;

    public override readonly bool Equals(object? obj) => obj is VRect other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(m_XMin, m_YMin, m_Width, m_Height);

    /// <summary>
    /// F2 prints the integers with two decimals, so 3 appears as 3.00.
    /// </summary>
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", m_XMin, m_YMin, m_Width, m_Height);

    public readonly string ToString(string format) => string.Format(
        CultureInfo.InvariantCulture,
        "(x:{0}, y:{1}, width:{2}, height:{3})",
        m_XMin.ToString(format, CultureInfo.InvariantCulture),
        m_YMin.ToString(format, CultureInfo.InvariantCulture),
        m_Width.ToString(format, CultureInfo.InvariantCulture),
        m_Height.ToString(format, CultureInfo.InvariantCulture));

    /// <summary>
    /// A width or height of zero contains no point, since no value is both at least the minimum and
    /// below it.
    /// </summary>
    private readonly bool ContainsXY(int px, int py) => px >= xMin && px < xMax && py >= yMin && py < yMax;

    private static VRect OrderMinMax(VRect rect)
    {
        if (rect.xMin > rect.xMax)
        {
            // The order matters because setting xMin keeps xMax. From a minimum of 10 and a width
            // of −4, the first step gives 6 and 0, and the second stretches the width to 4. The
            // parameter is a copy, so the caller's rectangle is untouched.
            int oldXMin = rect.xMin;
            rect.xMin = rect.xMax;
            rect.xMax = oldXMin;
        }

        if (rect.yMin > rect.yMax)
        {
            int oldYMin = rect.yMin;
            rect.yMin = rect.yMax;
            rect.yMax = oldYMin;
        }

        return rect;
    }
}
