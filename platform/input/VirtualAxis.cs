namespace Hushfall.Platform;

/// <summary>A named axis value that an on-screen control sets directly; readers see it at once.</summary>
public sealed class VirtualAxis
{
    public VirtualAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public float Value { get; set; }

    public void Update(float value) => Value = value;
}
