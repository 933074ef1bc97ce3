using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The enemy's patrol points under one "WayPoints" object, "WayPoint0".. in order (entry 0 is never walked to).</summary>
public static class WayPoints
{
    public static Transform[] Build(params Vector3[] points)
    {
        var parent = new GameObject("WayPoints").Transform;
        var result = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var go = new GameObject("WayPoint" + i);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = points[i];
            result[i] = go.Transform;
        }
        return result;
    }
}
