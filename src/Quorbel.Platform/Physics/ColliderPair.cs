namespace Quorbel.Platform.Physics;

/// <summary>Two colliders whose world bounds overlap in this step.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    /// <summary>The same key whichever way round the pair is given.</summary>
    public long Key
    {
        get
        {
            var a = A.InstanceId;
            var b = B.InstanceId;
            return a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        }
    }
}
