using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The graphics section of an options panel: the seven lists, full screen, vertical sync, apply and revert.</summary>
public static class GraphicsOptions
{
    private const int RowsPerColumn = 6;
    private const float ColumnGap = 80f;

    public static float ColumnWidth => OptionsUi.CaptionWidth + 20f + OptionsUi.ControlWidth;

    public static float Width => 2 * ColumnWidth + ColumnGap;

    public static float Height => (RowsPerColumn + 1) * OptionsUi.RowHeight + 24f;

    /// <summary>
    /// Lays the section out in <paramref name="area"/> from its top-left corner and puts the menu on
    /// <paramref name="owner"/>, which must be active when the scene starts so the stored settings are
    /// restored even while the panel is hidden.
    /// </summary>
    public static QualitySettingsMenu Build(Transform area, GameObject owner)
    {
        var row = 0;
        Vector2 Next()
        {
            var at = new Vector2(row / RowsPerColumn * (ColumnWidth + ColumnGap), -(row % RowsPerColumn) * OptionsUi.RowHeight);
            row++;
            return at;
        }

        var menu = owner.AddComponent<QualitySettingsMenu>();
        menu.qualityPreset = OptionsUi.Dropdown(area, "Preset", "Quality", Next());
        menu.resolutions = OptionsUi.Dropdown(area, "Resolution", "Resolution", Next());
        menu.fullscreenToggle = OptionsUi.Toggle(area, "FullScreen", "Full screen", Next());
        menu.vSyncToggle = OptionsUi.Toggle(area, "VSync", "Vertical sync", Next());
        menu.renderScale = OptionsUi.Dropdown(area, "RenderScale", "Render scale", Next());
        menu.autoRenderScaleToggle = OptionsUi.Toggle(area, "AutoRenderScale", "Keep 60 fps", Next());
        menu.antiAliasing = OptionsUi.Dropdown(area, "AntiAliasing", "Anti-aliasing", Next());
        menu.shadowQuality = OptionsUi.Dropdown(area, "Shadows", "Shadows", Next());
        menu.shadowRes = OptionsUi.Dropdown(area, "ShadowResolution", "Shadow resolution", Next());
        menu.textureRes = OptionsUi.Dropdown(area, "Textures", "Texture resolution", Next());
        menu.anisotropic = OptionsUi.Dropdown(area, "Anisotropic", "Anisotropic filtering", Next());
        var buttons = new Vector2(ColumnWidth + ColumnGap + OptionsUi.CaptionWidth + 20f, -RowsPerColumn * OptionsUi.RowHeight - 24f);
        menu.applyButton = HudUi.Button(area, "Apply", "Apply", new Vector2(0f, 1f), buttons, new Vector2(200f, 60f));
        menu.revertButton = HudUi.Button(area, "Revert", "Revert", new Vector2(0f, 1f), buttons + new Vector2(220f, 0f), new Vector2(200f, 60f));
        return menu;
    }
}
