using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>The pooled instances of one template, by resource path.</summary>
public sealed class TemplatePoolEntity
{
    public int TemplateId { get; set; }

    public string PoolName { get; set; } = string.Empty;

    public Stack<GameObject> Stack { get; } = new();
}
