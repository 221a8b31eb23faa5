namespace Quorbel.Platform.Sdk;

/// <summary>
/// Stands in for the bridge to the publisher's Android library: every static call is recorded under
/// "publisher" with its class, method and arguments in order (maps as objects, handles by class name).
/// </summary>
public sealed class JavaBridge
{
    public const string SinkName = "publisher";

    // The names of the arguments in a record, made once: "arg0", "arg1" …
    private static readonly string[] ArgumentNames = [.. Enumerable.Range(0, 8).Select(static i => "arg" + i)];

    private readonly AnalyticsSink sink;

    internal JavaBridge(AnalyticsSink sink) => this.sink = sink;

    /// <summary>The running activity, as the player class's static field "currentActivity" gives it.</summary>
    public JavaObject CurrentActivity { get; } = new("com.quorbel.player.PlayerActivity");

    public void CallStatic(string className, string method, params ReadOnlySpan<object?> args)
    {
        var fields = new KeyValuePair<string, object?>[args.Length + 1];
        fields[0] = new("class", className);
        for (var i = 0; i < args.Length; i++)
        {
            fields[i + 1] = new(i < ArgumentNames.Length ? ArgumentNames[i] : "arg" + i, Describe(args[i]));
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
