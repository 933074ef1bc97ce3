namespace Hushfall.Platform;

/// <summary>A bus of the mixer: its gain multiplies that of its parent.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>Linear gain of this group and all its parents.</summary>
    public float Gain
    {
        get
        {
            var g = AudioMixer.DbToGain(VolumeDb);
            for (var p = Parent; p is not null; p = p.Parent) g *= AudioMixer.DbToGain(p.VolumeDb);
            return g;
        }
    }

    public override string ToString() => Name;
}
