/*
 * Times normalising and Y-rotation of one fixed vector under BenchmarkDotNet, allocations
 * included; each benchmark returns a number from its result, so the JIT cannot drop the work.
 */
using BenchmarkDotNet.Attributes;
using Quorbel.FixedPoint;

namespace Quorbel.Bench.FixedPoint;

[MemoryDiagnoser]
public class VectorBenchmarks
{
    private readonly VInt3 _vector = new(3217, -412, 5871);
    private readonly VFactor _angle = new(7854, 10000);

    [Benchmark]
    public long Normalize()
    {
        VInt3 v = _vector;
        // Operands evaluate left to right, so v.x is read after Normalize has run.
        return v.Normalize() + v.x;
    }

    [Benchmark]
    public int NormalizeTo()
    {
        VInt3 v = _vector;
        return v.NormalizeTo(2500).z;
    }

    [Benchmark]
    public int RotateYByRadians() => _vector.RotateY(_angle).x;

    [Benchmark]
    public int RotateYByDegrees() => _vector.RotateY(37).z;
}
