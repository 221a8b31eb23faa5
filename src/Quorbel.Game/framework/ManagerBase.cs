namespace Quorbel.Framework;

/// <summary>Base of every manager the hub owns. The hub constructs each manager, then calls <see cref="Init"/> once.</summary>
public abstract class ManagerBase
{
    protected internal abstract void Init();
}
