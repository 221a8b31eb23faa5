namespace Quorbel.FixedPoint;

/// <summary>
/// A weak reference to a pooled object that stays valid only while the object is in the use it was taken from.
/// </summary>
public struct PoolObjHandle<T> : IEquatable<PoolObjHandle<T>>
    where T : PooledClassObject
{
    public uint _handleSeq;
    public T? _handleObj;

    /// <summary>A handle to the object's current use; empty for no object or one that was never handed out.</summary>
    public PoolObjHandle(T? obj)
    {
        if (obj != null && obj.usingSeq != 0)
        {
            _handleSeq = obj.usingSeq;
            _handleObj = obj;
        }
        else
        {
            _handleSeq = 0;
            _handleObj = null;
        }
    }

    /// <summary>The object, whether or not the handle is still valid.</summary>
    public readonly T? handle => _handleObj;

    public static implicit operator bool(PoolObjHandle<T> ptr) => ptr._handleObj != null && ptr._handleObj.usingSeq == ptr._handleSeq;

    public static implicit operator T?(PoolObjHandle<T> ptr) => ptr._handleObj;

    /// <summary>Takes over the object's current use.</summary>
    public void Validate() => _handleSeq = _handleObj?.usingSeq ?? 0;

    public void Release()
    {
        _handleObj = null;
        _handleSeq = 0;
    }

    public static bool operator ==(PoolObjHandle<T> lhs, PoolObjHandle<T> rhs) =>
        ReferenceEquals(lhs._handleObj, rhs._handleObj) && lhs._handleSeq == rhs._handleSeq;

    public static bool operator !=(PoolObjHandle<T> lhs, PoolObjHandle<T> rhs) => !(lhs == rhs);

    public readonly bool Equals(PoolObjHandle<T> other) => this == other;

    public override readonly bool Equals(object? obj) => obj is PoolObjHandle<T> other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(_handleSeq, _handleObj);
}
