using System.Globalization;
using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// Loads the first scene again and again in the window and prints the memory after each load, so a
/// scene that leaves something behind shows as a rising line. One line per load:
/// "load N: managed M MB, resident R MB, ui textures T", then "soak: done".
/// </summary>
internal sealed class MemorySoak(DesktopApp app, GameHost host, Renderer renderer, UiPainter ui, int loads)
{
    // Enough frames for the scene to start, draw its UI and upload what it shows.
    private const int FramesPerLoad = 20;
    private const int MaxFramesToLoad = 3000;

    public int Run()
    {
        string? scene = null;
        for (var i = 0; i <= loads; i++)
        {
            if (i > 0) host.Scenes.LoadSceneAsync(scene!);
            for (var f = 0; f < MaxFramesToLoad && host.Scenes.PendingLoad is not null; f++) Frame();
            for (var f = 0; f < FramesPerLoad; f++) Frame();
            scene ??= host.Scenes.ActiveScene.Name;
            if (i == 0) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            var resident = Environment.WorkingSet / 1048576.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"load {i}: managed {managed:F1} MB, resident {resident:F1} MB, ui textures {ui.CachedTextures}"));
        }
        Console.WriteLine("soak: done");
        return 0;
    }

    private void Frame()
    {
        app.Step();
        app.Draw(renderer);
        Raylib.EndDrawing();
    }
}
