using BenchmarkDotNet.Attributes;
using Quorbel.FixedPoint;

namespace Quorbel.Bench.FixedPoint;

/// <summary>
/// Shape pairs that pass the early outs, so the full tests run. Shapes are up to date unless the benchmark moves one.
/// </summary>
[MemoryDiagnoser]
public class CollisionBenchmarks
{
    private VCollisionBox _box = null!;
    private VCollisionBox _turnedBox = null!;
    private VCollisionBox _farBox = null!;
    private VCollisionSphere _sphere = null!;
    private VCollisionCylinderSector _sector = null!;
    private VInt3 _sectorLocation;
    private VInt3 _sectorForward;

    [GlobalSetup]
    public void Setup()
    {
        _box = new VCollisionBox { Size = new VInt3(2000, 1000, 3000) };
        _box.UpdateShape(VInt3.zero, VInt3.forward);
        _turnedBox = new VCollisionBox { Size = new VInt3(1000, 1000, 1000) };
        _turnedBox.UpdateShape(new VInt3(1200, 0, 1400), VInt3.forward.RotateY(30));
        _farBox = new VCollisionBox { Size = new VInt3(1000, 1000, 1000) };
        _farBox.UpdateShape(new VInt3(9000, 0, 9000), VInt3.forward);

        _sectorLocation = new VInt3(0, 0, 0);
        _sectorForward = VInt3.forward.RotateY(20);
        _sector = new VCollisionCylinderSector { Radius = 4000, Degree = 120, Height = 2000 };
        _sector.UpdateShape(_sectorLocation, _sectorForward);
        _sphere = new VCollisionSphere { Radius = 300 };
        _sphere.UpdateShape(new VInt3(800, 200, 2500), VInt3.forward);
    }

    [Benchmark]
    public bool BoxBox() => _box.Intersects(_turnedBox);

    [Benchmark]
    public bool BoxBoxEarlyOut() => _box.Intersects(_farBox);

    [Benchmark]
    public bool SphereSector() => _sphere.Intersects(_sector);

    /// <summary>The sector's owner turned: the sector's edges are recomputed before the test.</summary>
    [Benchmark]
    public bool SphereSectorAfterUpdate()
    {
        _sector.UpdateShape(_sectorLocation, _sectorForward);
        return _sector.Intersects(_sphere);
    }
}
