using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Lines any subsystem may queue for one frame (navigation mesh, agent paths); the renderer draws them
/// over the 3D view and clears the list.
/// </summary>
public sealed class DebugLines
{
    // Without a renderer nobody clears the list; cap it so headless runs do not grow without end.
    private const int MaxLines = 100_000;

    private readonly List<DebugLine> _lines = new();

    /// <summary>Whether the overlay is drawn at all (queued lines are still cleared).</summary>
    public bool Visible { get; set; } = true;

    public IReadOnlyList<DebugLine> Lines => _lines;

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        if (_lines.Count >= MaxLines) _lines.Clear();
        _lines.Add(new DebugLine(from, to, color));
    }

    /// <summary>A polyline through the points.</summary>
    public void AddPath(IReadOnlyList<Vector3> points, Color color)
    {
        for (var i = 1; i < points.Count; i++) Add(points[i - 1], points[i], color);
    }

    public void Clear() => _lines.Clear();
}
