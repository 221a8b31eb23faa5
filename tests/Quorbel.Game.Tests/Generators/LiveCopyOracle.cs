using System.Collections;
using System.Reflection;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Game.Tests.Generators;

/// <summary>
/// Checks a copied object tree against its original field by field, for every field the game's components declare:
/// values carry over, a reference into the original points at the matching object of the copy (anything outside
/// is shared), a collection is a new one holding the same elements so mapped, and no delegate or disposable resource
/// is carried over.
/// </summary>
internal static class LiveCopyOracle
{
    private static readonly Assembly Game = typeof(GameRoot).Assembly;

    public static void AssertCopied(GameObject original, GameObject copy)
    {
        var originals = Tree(original);
        var copies = Tree(copy);
        Assert.Equal(originals.Count, copies.Count);
        for (var i = 0; i < originals.Count; i++)
        {
            var sourceParts = originals[i].Components.ToList();
            var copyParts = copies[i].Components.ToList();
            Assert.Equal(sourceParts.Select(part => part.GetType()), copyParts.Select(part => part.GetType()));
            for (var p = 0; p < sourceParts.Count; p++)
            {
                if (sourceParts[p].GetType().Assembly == Game)
                {
                    AssertFields(sourceParts[p], copyParts[p], originals, copies);
                }
            }
        }
    }

    private static void AssertFields(Component source, Component copy, List<GameObject> originals, List<GameObject> copies)
    {
        Assert.NotSame(source, copy);
        var fresh = Activator.CreateInstance(source.GetType());
        for (var type = source.GetType(); type is not null && type.Assembly == Game; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var where = $"{source.GetType().Name}.{field.Name} on \"{source.Name}\"";
                var value = field.GetValue(source);
                var copied = field.GetValue(copy);
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || typeof(IDisposable).IsAssignableFrom(field.FieldType))
                {
                    // The copy keeps what its own constructor set, which may be the same shared default as the original's.
                    var own = field.GetValue(fresh);
                    Assert.True(copied is null || !ReferenceEquals(copied, value) || ReferenceEquals(copied, own), $"{where}: the original's listener or resource was carried over");
                }
                else
                {
                    AssertValue(field.FieldType, value, copied, where, originals, copies);
                }
            }
        }
    }

    /// <summary>The collections a copy makes anew; any other object is shared, as the platform's copies share assets.</summary>
    private static readonly Type[] CopiedCollections = [typeof(List<>), typeof(Dictionary<,>), typeof(Stack<>), typeof(HashSet<>)];

    private static void AssertValue(Type declared, object? value, object? copied, string where, List<GameObject> originals, List<GameObject> copies)
    {
        switch (value)
        {
            case null:
                Assert.True(copied is null, $"{where}: null became {copied}");
                break;
            case EngineObject engineObject:
                Assert.True(ReferenceEquals(Expected(engineObject, originals, copies), copied), $"{where}: {copied} is not the copy's counterpart of {engineObject}");
                break;
            case string or ValueType:
                Assert.True(Equals(value, copied), $"{where}: {value} became {copied}");
                break;
            case IEnumerable items when declared.IsArray || declared.IsGenericType && CopiedCollections.Contains(declared.GetGenericTypeDefinition()):
                Assert.False(ReferenceEquals(items, copied), $"{where}: the copy shares the original's collection");
                var sourceItems = items.Cast<object?>().ToList();
                var copiedItems = Assert.IsAssignableFrom<IEnumerable>(copied).Cast<object?>().ToList();
                Assert.Equal(sourceItems.Count, copiedItems.Count);
                for (var i = 0; i < sourceItems.Count; i++)
                {
                    AssertValue(typeof(object), sourceItems[i], copiedItems[i], $"{where}[{i}]", originals, copies);
                }
                break;
            default:
                Assert.True(ReferenceEquals(value, copied), $"{where}: {value} was not carried over");
                break;
        }
    }

    /// <summary>The object a copied reference must point at: its counterpart in the copy, or itself when it lies outside.</summary>
    private static object Expected(EngineObject reference, List<GameObject> originals, List<GameObject> copies)
    {
        var owner = reference switch
        {
            GameObject gameObject => gameObject,
            Component component when !component.IsDestroyed => component.GameObject,
            _ => null,
        };
        var index = owner is null ? -1 : originals.IndexOf(owner);
        if (index < 0)
        {
            return reference;
        }
        return reference switch
        {
            GameObject => copies[index],
            Transform => copies[index].Transform,
            _ => copies[index].Components.ElementAt(originals[index].Components.ToList().IndexOf((Component)reference)),
        };
    }

    /// <summary>The objects of a tree, depth first in child order.</summary>
    private static List<GameObject> Tree(GameObject root)
    {
        var all = new List<GameObject> { root };
        for (var i = 0; i < all.Count; i++)
        {
            all.InsertRange(i + 1, all[i].Transform.Children.Select(child => child.GameObject));
        }
        return all;
    }
}
