namespace Hushfall.Game;

/// <summary>The touch-drag look: a smoothed, clamped camera rotation from the on-screen axes.</summary>
public sealed class SmoothMouseLook : Behaviour
{
    private Vector2 _mouseAbsolute;
    private Vector2 _smoothMouse;
    /// <summary>Total yaw (X) and pitch (Y) range in degrees; 360 or more leaves that axis free.</summary>
    public Vector2 clampInDegrees = new(360, 180);
    public Vector2 sensitivity = new(2, 2);
    public Vector2 smoothing = new(3, 3);
    public Vector2 targetDirection;
    public Vector2 targetCharacterDirection;
    public GameObject? characterBody;

    /// <summary>Accumulated look in degrees: X yaw, Y pitch.</summary>
    internal Vector2 MouseAbsolute => _mouseAbsolute;

    /// <summary>The smoothed change of the last frame.</summary>
    internal Vector2 SmoothMouse => _smoothMouse;

    protected override void Start()
    {
        var own = Transform.LocalEulerAngles;
        targetDirection = new Vector2(own.X, own.Y);
        if (characterBody is not null)
        {
            var body = characterBody.Transform.LocalEulerAngles;
            targetCharacterDirection = new Vector2(body.X, body.Y);
        }
    }

    protected override void Update()
    {
        var targetOrientation = Mathx.Euler(targetDirection.X, targetDirection.Y, 0f);
        var targetCharacterOrientation = Mathx.Euler(targetCharacterDirection.X, targetCharacterDirection.Y, 0f);

        // The drag's axes are per-frame changes already: no frame time here.
        var d = new Vector2(OnScreenInput.GetAxis("Horizontal"), OnScreenInput.GetAxis("Vertical"));
        d = new Vector2(d.X * sensitivity.X * smoothing.X, d.Y * sensitivity.Y * smoothing.Y);

        _smoothMouse.X = Mathx.Lerp(_smoothMouse.X, d.X, Mathx.Clamp01(1f / smoothing.X));
        _smoothMouse.Y = Mathx.Lerp(_smoothMouse.Y, d.Y, Mathx.Clamp01(1f / smoothing.Y));
        _mouseAbsolute += _smoothMouse;

        if (clampInDegrees.X < 360f) _mouseAbsolute.X = Math.Clamp(_mouseAbsolute.X, -clampInDegrees.X * 0.5f, clampInDegrees.X * 0.5f);
        if (clampInDegrees.Y < 360f) _mouseAbsolute.Y = Math.Clamp(_mouseAbsolute.Y, -clampInDegrees.Y * 0.5f, clampInDegrees.Y * 0.5f);

        var t = Transform;
        var pitchAxis = Vector3.Transform(Vector3.UnitX, targetOrientation);
        t.LocalRotation = AngleAxis(-_mouseAbsolute.Y, pitchAxis) * targetOrientation;

        if (characterBody is not null)
        {
            characterBody.Transform.LocalRotation = AngleAxis(_mouseAbsolute.X, Vector3.UnitY) * targetCharacterOrientation;
        }
        else
        {
            var up = t.InverseTransformDirection(Vector3.UnitY);
            t.LocalRotation *= AngleAxis(_mouseAbsolute.X, up);
        }
    }

    private static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
}
