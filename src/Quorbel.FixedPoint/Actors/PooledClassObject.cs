namespace Quorbel.FixedPoint;

/// <summary>
/// Base of objects handed out by a pool. The pool gives <see cref="usingSeq"/> a new non-zero value every time it
/// hands the object out, which is what lets <see cref="PoolObjHandle{T}"/> tell a stale handle from a live one.
/// </summary>
public class PooledClassObject
{
    /// <summary>Generation of the current use; 0 while the object was never handed out.</summary>
    public uint usingSeq;

    public IObjPoolCtrl? holder;

    public bool bChkReset = true;

    public virtual void OnUse()
    {
    }

    public virtual void OnRelease()
    {
    }

    /// <summary>Gives the object back to its pool; an object without a pool is left alone.</summary>
    public void Release()
    {
        if (holder == null)
        {
            return;
        }

        OnRelease();
        holder.Release(this);
    }
}
