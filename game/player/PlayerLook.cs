namespace Hushfall.Game;

/// <summary>Look from two input axes: the pitch on this object, held within straight up and down, the yaw on a body.</summary>
public sealed class PlayerLook : Behaviour
{
    public string mouseXInputName = "";
    public string mouseYInputName = "";
    public float mouseSensitivity;
    public Transform? playerBody;
    private float xAxisClamp;

    /// <summary>Accumulated pitch in degrees, -90..90.</summary>
    internal float XAxisClamp => xAxisClamp;

    protected override void Awake()
    {
        LockCursor();
        xAxisClamp = 0f;
    }

    protected override void Update() => CameraRotation();

    public void LockCursor() => Cursor.LockState = CursorLockMode.Locked;

    public void CameraRotation()
    {
        var dt = Time.DeltaTime;
        var mx = Input.GetAxis(mouseXInputName) * mouseSensitivity * dt;
        var my = Input.GetAxis(mouseYInputName) * mouseSensitivity * dt;
        xAxisClamp += my;

        // Past straight up or down the angle is pinned and this frame's pitch dropped.
        if (xAxisClamp > 90f)
        {
            xAxisClamp = 90f;
            my = 0f;
            ClampXAxisRotationToValue(270f);
        }
        else if (xAxisClamp < -90f)
        {
            xAxisClamp = -90f;
            my = 0f;
            ClampXAxisRotationToValue(90f);
        }

        Transform.Rotate(Mathx.Right, -my);
        playerBody!.Rotate(Mathx.Up, mx);
    }

    public void ClampXAxisRotationToValue(float value)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(value, e.Y, e.Z);
    }
}
