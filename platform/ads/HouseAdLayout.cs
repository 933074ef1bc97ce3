namespace Hushfall.Platform;

/// <summary>
/// Where the house ad's controls sit on a screen of the given size (pixels, origin bottom-left), shared
/// by the service's hit tests and the window's drawing. Sizes follow the screen's height.
/// </summary>
public static class HouseAdLayout
{
    /// <summary>One unit of the 1080-line reference screen.</summary>
    public static float Unit(float height) => height / 1080f;

    public static Rect CloseButton(float width, float height)
    {
        var u = Unit(height);
        var size = 84f * u;
        return new Rect(width - size - 36f * u, height - size - 36f * u, size, size);
    }

    public static Rect Dialog(float width, float height)
    {
        var u = Unit(height);
        return Centred(width, height, 0f, 0f, 1040f * u, 440f * u);
    }

    public static Rect KeepWatchingButton(float width, float height)
    {
        var u = Unit(height);
        return Centred(width, height, -250f * u, -110f * u, 440f * u, 104f * u);
    }

    public static Rect CloseAdButton(float width, float height)
    {
        var u = Unit(height);
        return Centred(width, height, 250f * u, -110f * u, 440f * u, 104f * u);
    }

    private static Rect Centred(float width, float height, float dx, float dy, float w, float h) =>
        new(width / 2f + dx - w / 2f, height / 2f + dy - h / 2f, w, h);
}
