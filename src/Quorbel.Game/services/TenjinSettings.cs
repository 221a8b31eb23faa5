namespace Quorbel.Services;

public sealed class TenjinSettings
{
    public string ApiKey { get; init; } = string.Empty;
}
