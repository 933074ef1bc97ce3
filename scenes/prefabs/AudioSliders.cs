using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The sliders of the sound and look section.</summary>
public sealed record AudioSliders(Slider Volume, Slider Sensitivity, Slider Music, Slider Effects);
