using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Forest;

/// <summary>A small log cabin: plank walls with a door gap toward -Z wide enough to walk through, a window hole, and a pitched roof.</summary>
public static class Cabin
{
    public static GameObject Build(MaterialLibrary m, Vector3 position, float yawDegrees)
    {
        const float w = 5f, d = 4f, h = 2.6f, t = 0.15f;
        var root = new GameObject("Cabin");
        root.Transform.SetPositionAndRotation(position, Mathx.Euler(0, yawDegrees, 0));
        var walls = new PieceBuilder();
        walls.BoxOn(m.Wood, new Vector3(0, 0, d / 2f), new Vector3(w, h, t));                       // back
        walls.BoxOn(m.Wood, new Vector3(-w / 2f, 0, 0), new Vector3(t, h, d));                      // left
        walls.BoxOn(m.Wood, new Vector3(w / 2f, 0, -0.9f), new Vector3(t, h, d - 1.8f));            // right, in front of the window
        walls.BoxOn(m.Wood, new Vector3(w / 2f, 0, 1.6f), new Vector3(t, h, 0.8f));                 // right, behind it
        walls.BoxOn(m.Wood, new Vector3(w / 2f, 0, 0.8f), new Vector3(t, 0.9f, 0.8f));              // under the window
        walls.BoxOn(m.Wood, new Vector3(w / 2f, 1.9f, 0.8f), new Vector3(t, h - 1.9f, 0.8f));       // over it
        const float door = 1.3f, doorTop = 2.2f; // the enemy (2 m tall) walks through upright
        var side = w / 2f - door / 2f;
        walls.BoxOn(m.Wood, new Vector3(-(door + side) / 2f, 0, -d / 2f), new Vector3(side, h, t)); // front, left of the door
        walls.BoxOn(m.Wood, new Vector3((door + side) / 2f, 0, -d / 2f), new Vector3(side, h, t));  // right of it
        walls.BoxOn(m.Wood, new Vector3(0, doorTop, -d / 2f), new Vector3(door, h - doorTop, t));   // over the door
        walls.BoxOn(m.DarkWood, new Vector3(0, 0, 0), new Vector3(w, 0.08f, d));                    // floor
        walls.Build("Walls", root.Transform, Vector3.Zero, isStatic: true);
        var roof = new PieceBuilder();
        var slope = MathF.Atan2(1.1f, w / 2f) * 180f / MathF.PI;
        var half = MathF.Sqrt(1.1f * 1.1f + w * w / 4f) + 0.3f;
        roof.Box(m.DarkWood, new Vector3(-w / 4f, h + 0.55f, 0), new Vector3(half, 0.1f, d + 0.6f), Mathx.Euler(0, 0, slope));
        roof.Box(m.DarkWood, new Vector3(w / 4f, h + 0.55f, 0), new Vector3(half, 0.1f, d + 0.6f), Mathx.Euler(0, 0, -slope));
        roof.Build("Roof", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }
}
