using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>The test scenes' onlooker: a camera at eye height with the flashlight a little below and to the right of the eye.</summary>
public static class BenchViewer
{
    public static GameObject Place(Vector3 eye, Vector3 lookAt, float farClip)
    {
        var cam = new GameObject("PlayerCamera");
        cam.Transform.Position = eye;
        cam.Transform.LookAt(lookAt);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 65f;
        c.FarClipPlane = farClip;
        var torch = new GameObject("Flashlight");
        torch.Transform.SetParent(cam.Transform, worldPositionStays: false);
        torch.Transform.LocalPosition = new Vector3(0.25f, -0.25f, 0.1f);
        torch.Transform.LocalRotation = Mathx.Euler(2f, -2f, 0);
        var l = torch.AddComponent<Light>();
        l.Type = LightType.Spot;
        l.Color = new Color(1f, 0.95f, 0.85f);
        l.Intensity = 7f;
        l.Range = 22f;
        l.SpotAngle = 42f;
        l.InnerSpotAngle = 14f;
        l.Shadows = LightShadows.Soft;
        return cam;
    }
}
