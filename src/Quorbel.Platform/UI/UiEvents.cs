namespace Quorbel.Platform.UI;

/// <summary>Finds the objects that handle a kind of pointer event and delivers it to their handlers, guarded.</summary>
internal static class UiEvents
{
    /// <summary>The object itself or its nearest ancestor with a live handler of <typeparamref name="THandler"/>.</summary>
    public static GameObject? FindTarget<THandler>(GameObject? start)
        where THandler : class
    {
        for (var current = start?.Transform; current is not null; current = current.Parent)
        {
            if (HasHandler<THandler>(current.GameObject))
            {
                return current.GameObject;
            }
        }
        return null;
    }

    public static bool HasHandler<THandler>(GameObject target)
        where THandler : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler && IsLive(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Calls every live handler on <paramref name="target"/>; one that throws is logged and the others still run. An
    /// attached allocation probe counts each handler's bytes as its own callback's.
    /// </summary>
    public static void Send<THandler>(GameObject? target, PointerEventData eventData, Action<THandler, PointerEventData> call, string callback)
        where THandler : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler handler && IsLive(components[i]))
            {
                var probe = CallbackGuard.Probe;
                var start = probe?.EnterCallback() ?? 0;
                try
                {
                    call(handler, eventData);
                }
                catch (Exception exception)
                {
                    CallbackGuard.Report(components[i], callback, exception);
                }
                finally
                {
                    probe?.ExitCallback(start, components[i], callback);
                }
            }
        }
    }

    private static bool IsLive(Component component) => component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !component.IsDestroyed;
}
