/*
 * Holds the single instance in static fields that exist separately for each T. The first read of
 * Instance goes through ComponentSingletonCreator, which gives null when the application is not
 * playing and test mode is off, so callers must expect null even before quitting. OnDestroy and
 * OnApplicationQuit clear the field, and StaticReset restores both fields to their starting
 * values.
 */
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>
/// Base of a component that exists once: <see cref="Instance"/> finds or creates it on first use and
/// gives nothing once the application has begun quitting.
/// </summary>
public abstract class ComponentSingleton<T> : Behaviour, ISingleton
    where T : ComponentSingleton<T>, new()
{
    protected static T? mInstance;
    protected static bool mOnApplicationQuit;

    static ComponentSingleton()
    {
        StaticReset.Register(static () =>
        {
            mInstance = null;
            mOnApplicationQuit = false;
        });
    }

    public static T? Instance
    {
        get
        {
            if (mInstance == null && !mOnApplicationQuit)
            {
                mInstance = ComponentSingletonCreator.CreateComponentSingleton<T>();
            }
            return mInstance;
        }
    }

    public virtual void OnSingletonInit()
    {
    }

    public virtual void Dispose()
    {
        if (mInstance == null)
        {
            return;
        }
        if (ComponentSingletonCreator.IsUnitTestMode)
        {
            var current = mInstance.Transform;
            while (current is not null)
            {
                // Read before the object is destroyed. The walk removes the ancestors up to the
                // root too, including other components on them.
                var parent = current.Parent;
                EngineObject.DestroyImmediate(current.GameObject);
                current = parent;
            }
            mInstance = null;
        }
        else
        {
            // The field is left for OnDestroy to clear once the engine destroys the object.
            EngineObject.Destroy(mInstance.GameObject);
        }
    }

    protected override void OnApplicationQuit()
    {
        // Set before the instance goes, so a later read of Instance gets null instead of building
        // a new object during shutdown.
        mOnApplicationQuit = true;
        if (mInstance == null)
        {
            return;
        }
        ComponentSingletonCreator.DestroyObject(mInstance.GameObject);
        mInstance = null;
    }

    protected override void OnDestroy()
    {
        mInstance = null;
    }
}
