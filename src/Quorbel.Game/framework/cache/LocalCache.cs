namespace Quorbel.Framework;

/// <summary>
/// Base of a record kept in the preference store by <see cref="LocalCacheUtil"/>. A record is stored by its
/// public fields and needs a public parameterless constructor; its hooks move data between the stored fields
/// and the state it works with at run time.
/// </summary>
public abstract class LocalCache
{
    /// <summary>Fills a brand-new record with its starting values; called only when nothing is stored yet.</summary>
    public virtual void FirstInitCache()
    {
    }

    /// <summary>Rebuilds unstored state after every load, also right after <see cref="FirstInitCache"/>.</summary>
    public virtual void ReadCache()
    {
    }

    /// <summary>Puts unstored state into its stored fields before every save.</summary>
    public virtual void WriteCache()
    {
    }
}
