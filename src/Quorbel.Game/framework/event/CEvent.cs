namespace Quorbel.Framework;

/// <summary>An event record sent through <see cref="EventCenter.SendEvent"/>: the id and whatever it carries.</summary>
public class CEvent
{
    public CEvent(int type, object? data)
    {
        this.type = type;
        this.data = data;
    }

    public int type { get; }

    public object? data { get; }

    public int GetEventId() => type;
}
