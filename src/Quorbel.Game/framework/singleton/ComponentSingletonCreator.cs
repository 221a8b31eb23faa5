/*
 * Gets a singleton component in three tries: one already in the scene, then a new one on the
 * object at the type's ComponentSingletonPath, then a new one on a fresh object named after the
 * type. FindSceneObject resolves such paths one name at a time and can build the missing objects.
 * ComponentSingleton and ComponentSingletonProperty both create through here and keep the result
 * themselves. IsUnitTestMode is shared by all of them and changes both persistence and
 * destruction, so set it before the first use.
 */
using System.Reflection;
using Quorbel.Platform;

namespace Quorbel.Framework;

/// <summary>Finds or creates the one component of a type, at its <see cref="ComponentSingletonPath"/> when it has one.</summary>
public static class ComponentSingletonCreator
{
    private const char PathSeparator = '/';

    static ComponentSingletonCreator()
    {
        StaticReset.Register(static () => IsUnitTestMode = false);
    }

    /// <summary>When set, singleton objects are destroyed at once and never marked persistent.</summary>
    public static bool IsUnitTestMode { get; set; }

    public static T? CreateComponentSingleton<T>()
        where T : Component, ISingleton, new()
    {
        // Outside play only test mode may create objects.
        if (!IsUnitTestMode && !Application.IsPlaying)
        {
            return null;
        }
        var instance = EngineObject.FindObjectOfType<T>();
        if (instance == null)
        {
            if (typeof(T).GetCustomAttribute<ComponentSingletonPath>(inherit: true) is { } placement)
            {
                instance = CreateComponentOnSceneObject<T>(placement.PathInHierarchy, true);
            }
        }
        if (instance == null)
        {
            var owner = new GameObject(typeof(T).Name);
            if (!IsUnitTestMode)
            {
                EngineObject.DontDestroyOnLoad(owner);
            }
            instance = owner.AddComponent<T>();
        }
        // Runs before the caller has stored the instance, so an OnSingletonInit that reads
        // Instance would start creation again.
        instance.OnSingletonInit();
        return instance;
    }

    public static T CreateComponentOnSceneObject<T>(string path, bool dontDestroy)
        where T : Component, new()
    {
        // Null here means the path held no names, since build is on; the component then gets an
        // object of its own.
        var owner = FindSceneObject(path, true, dontDestroy);
        if (owner == null)
        {
            owner = new GameObject("Singleton of " + typeof(T).Name);
            if (dontDestroy && !IsUnitTestMode)
            {
                EngineObject.DontDestroyOnLoad(owner);
            }
        }
        return owner.AddComponent<T>();
    }

    public static GameObject? FindSceneObject(string path, bool build, bool dontDestroy)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        // Empty parts are dropped, so "/[Net]//[Http]" gives the two names "[Net]" and "[Http]",
        // while "/" gives none and must stop here, as the recursion reads the name at index 0.
        var subPath = path.Split(PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        if (subPath.Length == 0)
        {
            return null;
        }
        return FindSceneObject(null, subPath, 0, build, dontDestroy);
    }

    /// <summary>
    /// Resolves the name at index and recurses with the result as parent. For "[Net]/[Http]" the
    /// first call looks up "[Net]" by name in the scene, the second looks for "[Http]" among its
    /// children. With build off, the first missing name ends the search with null.
    /// </summary>
    public static GameObject? FindSceneObject(GameObject? parent, string[] subPath, int index, bool build, bool dontDestroy)
    {
        var name = subPath[index];
        var found = parent == null ? GameObject.Find(name) : FindChild(parent, name);
        if (found == null && build)
        {
            found = new GameObject(name);
            if (parent != null)
            {
                found.Transform.SetParent(parent.Transform, false);
            }
            else if (index == 0 && dontDestroy && !IsUnitTestMode)
            {
                EngineObject.DontDestroyOnLoad(found);
            }
        }
        if (found == null)
        {
            return null;
        }
        return index == subPath.Length - 1 ? found : FindSceneObject(found, subPath, index + 1, build, dontDestroy);
    }

    /// <summary>Destroys at once in test mode, otherwise at the end of the frame.</summary>
    internal static void DestroyObject(GameObject target)
    {
        if (IsUnitTestMode)
        {
            EngineObject.DestroyImmediate(target);
        }
        else
        {
            EngineObject.Destroy(target);
        }
    }

    /// <summary>
    /// Looks at direct children only, with an exact, case-sensitive match; the first match wins.
    /// </summary>
    private static GameObject? FindChild(GameObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
        }
        return null;
    }
}
