namespace Hushfall.Game;

/// <summary>An object circling a centre point on an ellipse; its rotation is left alone.</summary>
public sealed class Orbit : Behaviour
{
    public float xSpread;
    public float zSpread;
    public float yOffset;
    public Transform? centerPoint;
    /// <summary>Radians per second.</summary>
    public float rotSpeed;
    public bool rotateClockwise;
    private float timer;

    /// <summary>The current angle in radians.</summary>
    internal float Timer => timer;

    protected override void Update() => Rotate();

    public void Rotate()
    {
        timer += Time.DeltaTime * rotSpeed;
        var c = centerPoint!.Position;
        var s = rotateClockwise ? -1f : 1f;
        Transform.Position = new Vector3(c.X + s * MathF.Cos(timer) * xSpread, c.Y + yOffset, c.Z + MathF.Sin(timer) * zSpread);
    }
}
