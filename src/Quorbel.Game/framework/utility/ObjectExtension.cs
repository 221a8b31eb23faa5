/*
 * Exposes the engine's destroy, copy, keep-alive and naming calls as extension methods, mostly
 * returning an object so calls can be chained. The graceful destroy forms test the object first
 * and accept null; the others pass it straight to the engine.
 */
using Quorbel.Platform;

namespace Quorbel.Framework;

public static class ObjectExtension
{
    /// <summary>
    /// Gives null instead of throwing when the object is not a T.
    /// </summary>
    public static T? As<T>(this object selfObj)
        where T : class => selfObj as T;

    public static void DestroySelf<T>(this T selfObj)
        where T : EngineObject => EngineObject.Destroy(selfObj);

    public static T DestroySelfAfterDelay<T>(this T selfObj, float afterDelay)
        where T : EngineObject
    {
        EngineObject.Destroy(selfObj, afterDelay);
        // The returned object is already scheduled for destruction, so use it only within the
        // delay.
        return selfObj;
    }

    public static T? DestroySelfGracefully<T>(this T? selfObj)
        where T : EngineObject
    {
        // The condition goes through the engine type's own truth test rather than a plain null
        // comparison; when it is false, nothing is destroyed.
        if (selfObj)
        {
            EngineObject.Destroy(selfObj);
        }
        // The reference comes back whether or not Destroy was called, so a non-null result does
        // not mean the object is still alive.
        return selfObj;
    }

    public static T? DestroySelfAfterDelayGracefully<T>(this T? selfObj, float delay)
        where T : EngineObject
    {
        if (selfObj)
        {
            EngineObject.Destroy(selfObj, delay);
        }
        return selfObj;
    }

    public static GameObject DontDestroyOnLoad(this GameObject selfObj)
    {
        EngineObject.DontDestroyOnLoad(selfObj);
        return selfObj;
    }

    /// <summary>A copy of the live object with its whole hierarchy and components.</summary>
    public static GameObject Instantiate(this GameObject selfObj) => EngineObject.Instantiate(selfObj);

    /// <summary>A copy of the object carrying the component; returns the copy's matching component.</summary>
    public static T Instantiate<T>(this T selfObj)
        where T : Component => EngineObject.Instantiate(selfObj);

    public static T Name<T>(this T selfObj, string name)
        where T : EngineObject
    {
        selfObj.Name = name;
        return selfObj;
    }
}
