namespace Quorbel.Platform.Sdk;

/// <summary>
/// Stands in for the bridge to the publisher's Android library: every static call is recorded under
/// "publisher" with its class, method and arguments in order (maps as objects, handles by class name).
/// </summary>
public sealed class JavaBridge
{
    public const string SinkName = "publisher";

    private readonly AnalyticsSink sink;

    internal JavaBridge(AnalyticsSink sink) => this.sink = sink;

    /// <summary>The running activity, as the player class's static field "currentActivity" gives it.</summary>
    public JavaObject CurrentActivity { get; } = new("com.quorbel.player.PlayerActivity");

    public void CallStatic(string className, string method, params object?[] args)
    {
        var fields = new List<KeyValuePair<string, object?>> { new("class", className) };
        for (var i = 0; i < args.Length; i++)
        {
            fields.Add(new KeyValuePair<string, object?>("arg" + i, Describe(args[i])));
        }
        sink.Record(new SdkRecord(SinkName, method, fields));
    }

    private static object? Describe(object? argument) => argument switch
    {
        JavaObject handle => handle.ClassName,
        IReadOnlyDictionary<string, string?> map => new Dictionary<string, string?>(map),
        _ => argument,
    };
}
