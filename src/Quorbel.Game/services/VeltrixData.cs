namespace Quorbel.Services;

/// <summary>A publisher event's fields by name. Sending goes through <see cref="VeltrixSDK"/>; <see cref="Send"/> on the map itself does nothing.</summary>
public sealed class VeltrixData : Dictionary<string, string>
{
    public void Send()
    {
    }
}
