namespace Quorbel.FixedPoint;

/// <summary>A pool that takes its objects back.</summary>
public interface IObjPoolCtrl
{
    void Release(PooledClassObject obj);
}
