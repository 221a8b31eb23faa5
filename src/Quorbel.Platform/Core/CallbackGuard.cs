namespace Quorbel.Platform;

/// <summary>Runs game callbacks so that one failing callback is logged and the frame goes on.</summary>
internal static class CallbackGuard
{
    public static void Run(EngineObject? owner, string callback, Action action)
    {
        var probe = Probe;
        var start = probe?.EnterCallback() ?? 0;
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Report(owner, callback, exception);
        }
        finally
        {
            probe?.ExitCallback(start, owner, callback, action);
        }
    }

    /// <summary>Calls <paramref name="action"/> on <paramref name="owner"/> without allocating (use a static lambda).</summary>
    public static void Run<T>(T owner, string callback, Action<T> action)
        where T : EngineObject
    {
        var probe = Probe;
        var start = probe?.EnterCallback() ?? 0;
        try
        {
            action(owner);
        }
        catch (Exception exception)
        {
            Report(owner, callback, exception);
        }
        finally
        {
            probe?.ExitCallback(start, owner, callback);
        }
    }

    /// <summary>The probe of the current host's world, if one is attached.</summary>
    public static AllocationProbe? Probe => EngineHost.CurrentOrNull?.World.Probe;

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
