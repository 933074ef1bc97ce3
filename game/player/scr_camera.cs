namespace Hushfall.Game;

/// <summary>A camera that sways about its vertical axis by a sine of the real time, paused or not.</summary>
public sealed class scr_camera : Behaviour
{
    public float rotate_amount;

    // Added per frame, not scaled by the frame time: the swing grows with the frame rate.
    protected override void Update()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y + MathF.Sin(Time.RealtimeSinceStartup) * rotate_amount, e.Z);
    }
}
