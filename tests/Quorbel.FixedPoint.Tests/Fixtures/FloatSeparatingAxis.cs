namespace Quorbel.FixedPoint.Tests;

/// <summary>
/// Floating-point separating-axis test of two oriented boxes, used as a reference. Works in fixed-point units
/// on the boxes' own (integer) axes, normalised in double precision.
/// </summary>
internal static class FloatSeparatingAxis
{
    /// <summary>
    /// The largest gap between the boxes' projections over the 15 candidate axes, in units: positive means
    /// separated, negative means overlapping; near zero the boxes touch.
    /// </summary>
    public static double LargestGap(VCollisionBox a, VCollisionBox b)
    {
        Vec[] axesA = [Unit(a.AxisX), Unit(a.AxisY), Unit(a.AxisZ)];
        Vec[] axesB = [Unit(b.AxisX), Unit(b.AxisY), Unit(b.AxisZ)];
        double[] extentsA = [a.WorldExtends.x, a.WorldExtends.y, a.WorldExtends.z];
        double[] extentsB = [b.WorldExtends.x, b.WorldExtends.y, b.WorldExtends.z];
        Vec delta = new Vec(b.WorldPos.x, b.WorldPos.y, b.WorldPos.z) - new Vec(a.WorldPos.x, a.WorldPos.y, a.WorldPos.z);

        var candidates = new List<Vec>(axesA.Concat(axesB));
        foreach (Vec u in axesA)
        {
            foreach (Vec w in axesB)
            {
                Vec cross = u.Cross(w);
                if (cross.Length > 1e-6)
                {
                    candidates.Add(cross * (1 / cross.Length));
                }
            }
        }

        double largest = double.NegativeInfinity;
        foreach (Vec axis in candidates)
        {
            double reachA = Enumerable.Range(0, 3).Sum(i => extentsA[i] * Math.Abs(axesA[i].Dot(axis)));
            double reachB = Enumerable.Range(0, 3).Sum(i => extentsB[i] * Math.Abs(axesB[i].Dot(axis)));
            largest = Math.Max(largest, Math.Abs(delta.Dot(axis)) - reachA - reachB);
        }

        return largest;
    }

    private static Vec Unit(VInt3 v)
    {
        var vec = new Vec(v.x, v.y, v.z);
        return vec * (1 / vec.Length);
    }

    private readonly record struct Vec(double X, double Y, double Z)
    {
        public double Length => Math.Sqrt(Dot(this));

        public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

        public static Vec operator *(Vec a, double s) => new(a.X * s, a.Y * s, a.Z * s);

        public double Dot(Vec o) => (X * o.X) + (Y * o.Y) + (Z * o.Z);

        public Vec Cross(Vec o) => new((Y * o.Z) - (Z * o.Y), (Z * o.X) - (X * o.Z), (X * o.Y) - (Y * o.X));
    }
}
