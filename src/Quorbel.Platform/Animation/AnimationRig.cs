namespace Quorbel.Platform.Animation;

/// <summary>
/// The hierarchy an animator poses: its root and the bones clips reach by path. Every bone below the root when
/// the rig is made is known by its path from the start, so a state entered for the first time in play looks
/// nothing up; a bone added later is looked up once.
/// </summary>
public sealed class AnimationRig
{
    private readonly Dictionary<string, RigBone> bones = new(StringComparer.Ordinal);

    internal AnimationRig(Transform root)
    {
        Root = root;
        bones.Add(string.Empty, new RigBone(root));
        AddBelow(root, string.Empty);
    }

    public Transform Root { get; }

    /// <summary>
    /// The bone at a "/"-separated path of child names below the root (the empty path is the root itself),
    /// or null while there is no such child or it was destroyed.
    /// </summary>
    public RigBone? Bone(string path)
    {
        if (bones.TryGetValue(path, out var known))
        {
            if (!known.Transform.IsDestroyed)
            {
                return known.Reach();
            }
            bones.Remove(path);
        }
        var transform = path.Length == 0 ? Root : Root.Find(path);
        if (transform is null)
        {
            return null;
        }
        var bone = new RigBone(transform);
        bones.Add(path, bone);
        return bone.Reach();
    }

    private void AddBelow(Transform parent, string parentPath)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var path = parentPath.Length == 0 ? child.GameObject.Name : $"{parentPath}/{child.GameObject.Name}";
            // A path reaches the first child of a name, as a look-up does; a later namesake's bones are not reachable.
            if (!bones.ContainsKey(path))
            {
                bones.Add(path, new RigBone(child));
                AddBelow(child, path);
            }
        }
    }
}
