/*
 * Keeps one instance per T in a static field and gets it from ComponentSingletonCreator, so
 * Instance is null when the creator refuses outside play. T need only be a component with
 * OnSingletonInit.
 */
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Makes any component type a singleton without deriving from <see cref="ComponentSingleton{T}"/>.</summary>
public static class ComponentSingletonProperty<T>
    where T : Component, ISingleton, new()
{
    private static T? mInstance;

    static ComponentSingletonProperty()
    {
        StaticReset.Register(static () => mInstance = null);
    }

    public static T? Instance
    {
        get
        {
            if (mInstance == null)
            {
                mInstance = ComponentSingletonCreator.CreateComponentSingleton<T>();
            }
            return mInstance;
        }
    }

    public static void Dispose()
    {
        if (mInstance != null)
        {
            ComponentSingletonCreator.DestroyObject(mInstance.GameObject);
        }
        // The next read of Instance goes through the creator again.
        mInstance = null;
    }
}
