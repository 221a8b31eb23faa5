/*
 * Gives read-only access to a transform's live child list. The public GetEnumerator returns the
 * list's struct enumerator, while the interface versions box it.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Quorbel.Platform;

/// <summary>The children of a transform in order; a foreach over it allocates nothing.</summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> children;

    internal TransformChildren(List<Transform> children) => this.children = children;

    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    /// <summary>
    /// The span points into the list's own array, so do not add or remove children while using it.
    /// </summary>
    internal ReadOnlySpan<Transform> AsSpan() => CollectionsMarshal.AsSpan(children);
}
