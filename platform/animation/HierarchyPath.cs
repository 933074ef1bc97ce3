/*
 * Walks down from the root one path segment at a time, each step taking the first live direct
 * child whose name matches exactly. An empty path gives the root; a segment without a match gives
 * null, with no return to try a sibling of the same name.
 */
namespace Hushfall.Platform;

/// <summary>Finds a descendant by a "Child/Grandchild" path without allocating (tracks rebind every frame until found).</summary>
internal static class HierarchyPath
{
    public static Transform? Find(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var t = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Skips empty segments, so "/A//B" resolves like "A/B".
            if (part.Length == 0) continue;
            Transform? next = null;
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (!child.GameObject.IsDestroyed && part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }
}
