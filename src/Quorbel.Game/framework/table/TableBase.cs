namespace Quorbel.Framework;

/// <summary>Base of every table row: the integer id the table indexes it by.</summary>
public abstract class TableBase
{
    public int ID { get; set; }

    /// <summary>
    /// A copy sharing nothing with this row. Rows hold only numbers and texts, so copying the fields is
    /// enough; a row type with mutable reference fields overrides this.
    /// </summary>
    protected internal virtual TableBase Clone() => (TableBase)MemberwiseClone();
}
