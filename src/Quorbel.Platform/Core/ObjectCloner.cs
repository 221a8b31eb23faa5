namespace Quorbel.Platform;

/// <summary>
/// Copies a live object tree: every object with its name, tag, layer, active flag and local placement, and every
/// component through its <see cref="Component.CreateCopy"/>. The copy is assembled inactive and switched on at the
/// end, so its behaviours wake once the whole tree and all mapped references exist.
/// </summary>
internal static class ObjectCloner
{
    public const string CloneSuffix = "(Clone)";

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        if (original is null || original.IsDestroyed)
        {
            throw new ArgumentException("The object to copy is missing or destroyed.", nameof(original));
        }
        var map = new CloneMap();
        var root = new GameObject(original.Name + CloneSuffix, original.World);
        root.SetActive(false);
        try
        {
            if (parent is null)
            {
                // A copy without a parent appears where the original is.
                root.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
                root.Transform.LocalScale = original.Transform.LocalScale;
            }
            else
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
                CopyPlacement(original.Transform, root.Transform);
            }
            CopyLooks(original, root);
            map.AddObject(original, root);
            var pairs = new List<(GameObject Source, GameObject Copy)> { (original, root) };
            CopyChildren(original, root, map, pairs);
            Attach(pairs, map);
        }
        catch
        {
            original.World.Destroy(root, immediate: true);
            throw;
        }
        root.SetActive(original.ActiveSelf);
        return root;
    }

    private static void CopyChildren(GameObject source, GameObject copy, CloneMap map, List<(GameObject, GameObject)> pairs)
    {
        foreach (var child in source.Transform.Children)
        {
            var childCopy = new GameObject(child.GameObject.Name, source.World);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
            CopyPlacement(child, childCopy.Transform);
            CopyLooks(child.GameObject, childCopy);
            childCopy.SetActive(child.GameObject.ActiveSelf);
            map.AddObject(child.GameObject, childCopy);
            pairs.Add((child.GameObject, childCopy));
            CopyChildren(child.GameObject, childCopy, map, pairs);
        }
    }

    /// <summary>Copies every component first (so references can point anywhere in the tree), then attaches them in their original order.</summary>
    private static void Attach(List<(GameObject Source, GameObject Copy)> pairs, CloneMap map)
    {
        var copies = new List<Component>[pairs.Count];
        for (var i = 0; i < pairs.Count; i++)
        {
            copies[i] = new List<Component>();
            foreach (var component in pairs[i].Source.Components)
            {
                if (component is not Transform && !component.IsDestroyed)
                {
                    copies[i].Add(map.CopyOf(component));
                }
            }
        }
        for (var i = 0; i < pairs.Count; i++)
        {
            foreach (var copy in copies[i])
            {
                pairs[i].Copy.AddComponent(copy);
            }
        }
    }

    private static void CopyPlacement(Transform source, Transform copy)
    {
        copy.SetLocalPositionAndRotation(source.LocalPosition, source.LocalRotation);
        copy.LocalScale = source.LocalScale;
    }

    private static void CopyLooks(GameObject source, GameObject copy)
    {
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
    }
}
