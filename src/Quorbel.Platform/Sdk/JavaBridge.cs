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
    private (string Key, SdkValue Value)[] fields = new (string, SdkValue)[ArgumentNames.Length + 1];

    internal JavaBridge(AnalyticsSink sink) => this.sink = sink;

    /// <summary>The running activity, as the player class's static field "currentActivity" gives it.</summary>
    public JavaObject CurrentActivity { get; } = new("com.quorbel.player.PlayerActivity");

    public void CallStatic(string className, string method, params ReadOnlySpan<object?> args)
    {
        if (fields.Length < args.Length + 1)
        {
            Array.Resize(ref fields, args.Length + 1);
        }
        fields[0] = ("class", className);
        for (var i = 0; i < args.Length; i++)
        {
            fields[i + 1] = (i < ArgumentNames.Length ? ArgumentNames[i] : "arg" + i, Describe(args[i]));
        }
        sink.Record(SinkName, method, fields.AsSpan(0, args.Length + 1));
    }

    private SdkValue Describe(object? argument) => argument switch
    {
        JavaObject handle => handle.ClassName,
        IReadOnlyDictionary<string, string?> map => sink.MapValue(map),
        _ => SdkValue.Of(argument),
    };
}
