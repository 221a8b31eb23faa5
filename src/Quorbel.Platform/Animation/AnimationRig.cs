namespace Quorbel.Platform.Animation;

/// <summary>The hierarchy an animator poses: its root and the bones clips reach by path, looked up once.</summary>
public sealed class AnimationRig
{
    private readonly Dictionary<string, RigBone> bones = new(StringComparer.Ordinal);

    internal AnimationRig(Transform root)
    {
        Root = root;
    }

    public Transform Root { get; }

    /// <summary>Puts every bone reached so far back in its rest pose.</summary>
    public void Rest()
    {
        foreach (var bone in bones.Values)
        {
            if (!bone.Transform.IsDestroyed)
            {
                bone.Transform.LocalPosition = bone.RestPosition;
                bone.Transform.LocalRotation = bone.RestRotation;
                bone.Transform.LocalScale = bone.RestScale;
            }
        }
    }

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
                return known;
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
        return bone;
    }
}
