using System.Globalization;
using System.Text.RegularExpressions;
using Hushfall.Desktop.Tests.UI;
using GameRun = Hushfall.Desktop.Tests.UI.AppRunner;

namespace Hushfall.Desktop.Tests.Memory;

/// <summary>The window reloads the Playground thirty times; whatever a scene leaves behind shows as a rising line.</summary>
public sealed partial class SceneReloadMemoryTests
{
    [GeneratedRegex(@"^load (\d+): managed ([\d.]+) MB, resident ([\d.]+) MB, ui textures (\d+)$", RegexOptions.Multiline)]
    private static partial Regex LoadLine();

    [DisplayFact]
    public void ThirtyReloads_KeepManagedMemoryAndUiTexturesFlat()
    {
        var (exit, output) = GameRun.Run("--scene", "Playground", "--hidden", "--size", "320x180", "--soak", "30");
        Assert.True(exit == 0, output);
        var loads = LoadLine().Matches(output).Select(m => (
            Managed: double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            Resident: double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            Textures: int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture))).ToArray();
        Assert.True(loads.Length == 30, output);

        // Compare with load 10, once the first loads' one-off caches (fonts, shaders, pools) are in.
        var early = loads[9];
        var late = loads[^1];
        // Each load used to keep about 1.5 MB managed (30 MB over these twenty) and seven UI textures;
        // a one-off of a couple of MB (a pool growing once) is no leak.
        Assert.True(late.Managed - early.Managed < 5.0, $"managed {early.Managed} -> {late.Managed} MB");
        Assert.Equal(early.Textures, late.Textures);
        Assert.True(late.Resident - early.Resident < 25.0, $"resident {early.Resident} -> {late.Resident} MB");
    }
}
