/*
 * Turns a slash-separated path into a scene object and checks whether a tap on it would arrive at
 * something that reacts. Resolve yields the object, which may be inactive; EnsureClickable takes
 * an object with its path and throws at the first obstacle it meets. Both build their exceptions
 * through Refuse, so a failure names the path and a single reason. No state is kept between calls.
 */
namespace Quorbel.Platform.UI;

/// <summary>Resolves the objects that scripted clicks name, and explains why one cannot be clicked.</summary>
internal static class ClickTargets
{
    /// <summary>Finds "Root/Child/…" among the world's roots, active or not, preferring an active match.</summary>
    public static GameObject Resolve(SceneWorld world, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var parts = path.Split('/');
        GameObject? inactive = null;
        // Largest number of leading path parts matched under a single root; 0 means that no root
        // had the first name. For "A/B/C" where A/B exists without a C it ends at 2, so the
        // message says that "A/B" has no child "C".
        var deepest = 0;
        foreach (var root in world.Roots)
        {
            if (root.Name != parts[0])
            {
                continue;
            }
            var current = root.Transform;
            var depth = 1;
            while (depth < parts.Length && current.Find(parts[depth]) is { } next)
            {
                current = next;
                depth++;
            }
            if (depth == parts.Length)
            {
                if (current.GameObject.ActiveInHierarchy)
                {
                    return current.GameObject;
                }
                // Keeps the first inactive match but goes on searching, because a later root of
                // the same name may hold an active one.
                inactive ??= current.GameObject;
            }
            else
            {
                deepest = Math.Max(deepest, depth);
            }
        }
        if (inactive is not null)
        {
            return inactive;
        }
        throw Refuse(path, deepest == 0
            ? $"there is no root object \"{parts[0]}\""
            : $"\"{string.Join('/', parts, 0, deepest)}\" has no child \"{parts[deepest]}\"");
    }

    /// <summary>Throws unless a tap on <paramref name="target"/> would reach a click handler that reacts.</summary>
    public static void EnsureClickable(GameObject target, string path)
    {
        if (!target.ActiveInHierarchy)
        {
            throw Refuse(path, $"it is inactive (\"{TopmostInactive(target)}\" is switched off)");
        }
        if (FrameResolver.RootCanvasOf(target) is not { IsActiveAndEnabled: true })
        {
            throw Refuse(path, "it is not on an active canvas");
        }
        // Starts at the target itself and climbs to the root, since a group at any level can let
        // the pointer through. Groups that are disabled don't match the pattern and are passed
        // over.
        for (var current = target.Transform; current is not null; current = current.Parent)
        {
            if (current.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
            {
                throw Refuse(path, $"the canvas group on \"{current.GameObject.Name}\" lets the pointer through");
            }
        }
        if (UiEvents.FindTarget<IPointerClickHandler>(target) is not { } handler)
        {
            throw Refuse(path, "it has no enabled button or click handler");
        }
        // The handler may sit on an ancestor of the target, so the widget state is read there. A
        // handler object without a Selectable passes.
        if (handler.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
        {
            throw Refuse(path, $"its {selectable.GetType().Name} is not interactable");
        }
    }

    /// <summary>The "Root/Child/…" path of an object, for messages.</summary>
    public static string PathOf(GameObject target)
    {
        var path = target.Name;
        for (var current = target.Transform.Parent; current is not null; current = current.Parent)
        {
            path = current.GameObject.Name + "/" + path;
        }
        return path;
    }

    private static string TopmostInactive(GameObject target)
    {
        // The last switched-off object met on the way up wins. With Root on, Panel off and Button
        // off, the result is "Root/Panel", the highest object that has to be switched on.
        var found = target;
        for (var current = target.Transform; current is not null; current = current.Parent)
        {
            if (!current.GameObject.ActiveSelf)
            {
                found = current.GameObject;
            }
        }
        return PathOf(found);
    }

    private static InvalidOperationException Refuse(string path, string reason) => new($"Cannot click \"{path}\": {reason}.");
}
