using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Builds a template's model to photograph it without disturbing the game: the copy is built under an
/// inactive holder, so none of its behaviours wake up, its visible meshes are read, and it is destroyed at once.
/// </summary>
internal static class SnapshotStage
{
    public static List<SnapshotPart> Capture(ModelSnapshot snapshot)
    {
        var holder = new GameObject("ModelSnapshotStage");
        holder.SetActive(false);
        try
        {
            holder.Transform.LocalRotation = Rotation.Euler(snapshot.ModelRotation);
            var model = EngineObject.Instantiate(snapshot.Model, holder.Transform);
            var parts = new List<SnapshotPart>();
            foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer is { Enabled: true, Mesh: { } mesh, SharedMaterial: { } material } && ShownUnder(renderer.Transform, holder.Transform))
                {
                    parts.Add(new SnapshotPart(mesh, renderer.Transform.LocalToWorldMatrix, material.Color, material.Unlit, material.IsBlended));
                }
            }
            return parts;
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }

    /// <summary>True when the object and its ancestors below the holder are all active themselves.</summary>
    private static bool ShownUnder(Transform transform, Transform holder)
    {
        for (var current = transform; current is not null && current != holder; current = current.Parent)
        {
            if (!current.GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }
}
