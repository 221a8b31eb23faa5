namespace Quorbel.Platform;

/// <summary>Runs game callbacks so that one failing callback is logged and the frame goes on.</summary>
internal static class CallbackGuard
{
    public static void Run(EngineObject? owner, string callback, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Report(owner, callback, exception);
        }
    }

    /// <summary>Calls <paramref name="action"/> on <paramref name="owner"/> without allocating (use a static lambda).</summary>
    public static void Run<T>(T owner, string callback, Action<T> action)
        where T : EngineObject
    {
        try
        {
            action(owner);
        }
        catch (Exception exception)
        {
            Report(owner, callback, exception);
        }
    }

    public static void Report(EngineObject? owner, string callback, Exception exception)
    {
        var where = owner is null ? callback : $"{owner.GetType().Name}.{callback} on \"{SafeName(owner)}\"";
        var host = EngineHost.CurrentOrNull;
        host?.RecordCallbackException(exception);
        Debug.LogError($"{where} failed: {exception}");
    }

    private static string SafeName(EngineObject owner)
    {
        try
        {
            return owner.Name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }
}
