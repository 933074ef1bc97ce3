using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The station's mains coming back when their object is shown: the dark lifts (the scene's ambient light
/// and fog take their powered values) and the emergency lamps, no longer needed, go out. Lifting the dark
/// through the ambient keeps the lit hall to a few real lights.
/// </summary>
public sealed class PowerOnShow : Behaviour
{
    public Color Ambient;
    public Color FogColor;
    public GameObject[] EmergencyLamps = [];

    protected override void OnEnable()
    {
        var settings = RenderSettings.For(MissingReferenceException.Require(GameObject.Scene));
        settings.AmbientLight = Ambient;
        settings.FogColor = FogColor;
        foreach (var lamp in EmergencyLamps)
            if (lamp.IsAlive()) lamp.SetActive(false);
    }
}
