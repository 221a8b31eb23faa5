namespace Quorbel.Framework;

/// <summary>Describes the type a state machine was built for.</summary>
public sealed record FsmArgs
{
    public new Type? GetType { get; private set; }
}
