namespace Hushfall.Desktop.Tests.UI;

/// <summary>A test that needs an X server: DISPLAY, or xvfb-run to start a virtual one; skipped with a reason otherwise.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (AppRunner.HasDisplay || AppRunner.XvfbRun is not null) return;
        Skip = "Neither DISPLAY nor xvfb-run is available: the window cannot open here.";
    }
}
