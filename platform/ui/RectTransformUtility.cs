using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Conversions between screen points and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point in the rectangle's local units, relative to its pivot. Every canvas is a screen
    /// overlay, so the camera is not needed and the conversion succeeds for any point, inside the
    /// rectangle or not; it fails only for a rectangle scaled to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.GetFrame(out var pivot, out var scale, out _);
        if (MathF.Abs(scale.X) < 1e-9f || MathF.Abs(scale.Y) < 1e-9f)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = (screenPoint - pivot) / scale;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ScreenRect.Contains(screenPoint);
    }
}
