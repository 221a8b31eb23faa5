namespace Quorbel.Framework;

/// <summary>Calls a callback only when it is set; each form says whether it called.</summary>
public static class CallbackExtension
{
    public static bool InvokeGracefully(this BaseAction? action)
    {
        action?.Invoke();
        return action is not null;
    }

    public static bool InvokeGracefully<T>(this BaseAction<T>? action, T arg)
    {
        action?.Invoke(arg);
        return action is not null;
    }

    public static bool InvokeGracefully<T, K>(this BaseAction<T, K>? action, T arg1, K arg2)
    {
        action?.Invoke(arg1, arg2);
        return action is not null;
    }

    public static bool InvokeGracefully(this Delegate? action, params object?[] args)
    {
        action?.DynamicInvoke(args);
        return action is not null;
    }

    public static bool InvokeGracefully(this Action? action)
    {
        action?.Invoke();
        return action is not null;
    }

    /// <summary>The function's result, or the default when it is not set.</summary>
    public static T? InvokeGracefully<T>(this BaseFunc<T>? function) => function is null ? default : function();
}
