/*
 * Switches a behaviour on or off and hands back the same object, typed as T, so calls can be
 * chained.
 */
using Quorbel.Platform;

namespace Quorbel.Framework;

public static class BehaviourExtension
{
    public static T Enable<T>(this T selfBehaviour)
        where T : Behaviour
    {
        selfBehaviour.Enabled = true;
        return selfBehaviour;
    }

    public static T Disable<T>(this T selfBehaviour)
        where T : Behaviour
    {
        selfBehaviour.Enabled = false;
        return selfBehaviour;
    }
}
