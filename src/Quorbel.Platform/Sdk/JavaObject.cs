namespace Quorbel.Platform.Sdk;

/// <summary>A handle to an object on the other side of the Java bridge.</summary>
public sealed record JavaObject(string ClassName);
