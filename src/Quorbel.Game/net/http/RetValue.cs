namespace Quorbel.Net;

/// <summary>The outcome of a call: whether it failed, why, and what it returned.</summary>
public sealed class RetValue
{
    public bool HasError;

    public string ErrorMsg = string.Empty;

    public object? RetData;
}
