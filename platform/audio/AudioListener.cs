namespace Hushfall.Platform;

/// <summary>The ears of the scene (on the player's eye): its position, right and forward vectors place 3D sounds.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Global listener volume 0..1 of the current host: scales everything that plays.</summary>
    public static float Volume
    {
        get => GameHost.Current.Audio.ListenerVolume;
        set => GameHost.Current.Audio.ListenerVolume = value;
    }

    internal override void OnBecameLive()
    {
        base.OnBecameLive();
        GameObject.RunningHost?.Audio.AddListener(this);
    }

    internal override void OnStoppedLive()
    {
        base.OnStoppedLive();
        (GameObject.RunningHost ?? GameHost.CurrentOrNull)?.Audio.RemoveListener(this);
    }
}
