/*
 * Carries the key that ServiceObjects copies onto the TenjinObject component.
 */
namespace Quorbel.Services;

public sealed record TenjinSettings
{
    public string ApiKey { get; set; } = string.Empty;
}
