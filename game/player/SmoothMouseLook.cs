namespace Hushfall.Game;

/// <summary>The touch-drag look: a smoothed, clamped camera rotation from the on-screen axes.</summary>
/// <remarks>
/// It shares the camera and the body with the game: while the player is frozen (a catch) it writes
/// nothing, so the enemy's turn stands; while the player hides it keeps to the hiding place's limits;
/// and when anything else turned the body or the camera since its last frame (getting in or out of a
/// hiding place, a catch that was escaped) it takes over from that view instead of snapping back.
/// </remarks>
public sealed class SmoothMouseLook : Behaviour
{
    private const float TunedFrameTime = 1f / 60f;

    private Vector2 _mouseAbsolute;
    private Vector2 _smoothMouse;
    private Vector2 _pending;
    /// <summary>Total yaw (X) and pitch (Y) range in degrees; 360 or more leaves that axis free.</summary>
    public Vector2 clampInDegrees = new(360, 180);
    public Vector2 sensitivity = new(2, 2);
    public Vector2 smoothing = new(3, 3);
    public Vector2 targetDirection;
    public Vector2 targetCharacterDirection;
    public GameObject? characterBody;

    private PlayerController? _player;
    private bool _wrote;
    private Quaternion _wroteOwn;
    private Quaternion _wroteBody;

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
            _player = characterBody.GetComponent<PlayerController>();
        }
    }

    protected override void Update()
    {
        if (_player is { locked: true }) return;
        if (_wrote && TurnedByOthers()) TakeOverView();

        var targetOrientation = Mathx.Euler(targetDirection.X, targetDirection.Y, 0f);
        var targetCharacterOrientation = Mathx.Euler(targetCharacterDirection.X, targetCharacterDirection.Y, 0f);

        // The axes are this frame's motion already (a distance, not a speed): no frame time on them.
        var d = new Vector2(OnScreenInput.GetAxis(OnScreenInput.Horizontal), OnScreenInput.GetAxis(OnScreenInput.Vertical));
        d = new Vector2(d.X * sensitivity.X * smoothing.X, d.Y * sensitivity.Y * smoothing.Y);

        // The motion still to turn closes by 1 / smoothing per frame at 60 fps, the rate it is tuned for;
        // a longer frame closes it by as much as that many 60 fps frames would. So a given motion turns
        // exactly as far, and settles as soon, at any frame rate.
        _pending += d;
        var frames = Time.UnscaledDeltaTime / TunedFrameTime;
        _smoothMouse = new Vector2(_pending.X * Weight(smoothing.X, frames), _pending.Y * Weight(smoothing.Y, frames));
        _pending -= _smoothMouse;
        _mouseAbsolute += _smoothMouse;

        if (clampInDegrees.X < 360f) _mouseAbsolute.X = Math.Clamp(_mouseAbsolute.X, -clampInDegrees.X * 0.5f, clampInDegrees.X * 0.5f);
        if (clampInDegrees.Y < 360f) _mouseAbsolute.Y = Math.Clamp(_mouseAbsolute.Y, -clampInDegrees.Y * 0.5f, clampInDegrees.Y * 0.5f);
        if (_player is { clampByY: true }) ClampToHidingLimits(_player);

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
        _wroteOwn = t.LocalRotation;
        if (characterBody is not null) _wroteBody = characterBody.Transform.LocalRotation;
        _wrote = true;
    }

    private bool TurnedByOthers() =>
        Mathx.Angle(Transform.LocalRotation, _wroteOwn) > 0.01f
        || (characterBody is not null && Mathx.Angle(characterBody.Transform.LocalRotation, _wroteBody) > 0.01f);

    // The accumulated look is re-read from the view as it stands, so the next write changes nothing by
    // itself. Pitch stays measured from the base captured at start, so its limit stays where it was.
    private void TakeOverView()
    {
        _smoothMouse = Vector2.Zero;
        _pending = Vector2.Zero;
        var own = Transform.LocalEulerAngles;
        if (characterBody is null)
        {
            targetDirection = new Vector2(own.X, own.Y);
            _mouseAbsolute = Vector2.Zero;
            return;
        }
        var body = characterBody.Transform.LocalEulerAngles;
        targetCharacterDirection = new Vector2(body.X, body.Y);
        targetDirection.Y = own.Y;
        _mouseAbsolute = new Vector2(0f, Mathx.DeltaAngle(own.X, targetDirection.X));
    }

    // The player's limits are angles of the body's yaw and of the camera's pitch (down positive).
    private void ClampToHidingLimits(PlayerController p)
    {
        var yawFrom = Mathx.DeltaAngle(targetCharacterDirection.Y, p.clampYaxis.X);
        _mouseAbsolute.X = Math.Clamp(_mouseAbsolute.X, yawFrom, yawFrom + (p.clampYaxis.Y - p.clampYaxis.X));
        var basePitch = Mathx.DeltaAngle(0f, targetDirection.X);
        _mouseAbsolute.Y = Math.Clamp(_mouseAbsolute.Y, basePitch - p.clampXaxis.Y, basePitch - p.clampXaxis.X);
    }

    // The weight of one 60 fps frame, 1 / smoothing (at most 1), compounded over the frame's share.
    private static float Weight(float smoothing, float frames) =>
        1f - MathF.Pow(1f - Mathx.Clamp01(1f / smoothing), frames);

    private static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
}
