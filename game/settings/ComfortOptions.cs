/*
 * Connects the options controls to the stored preferences in both directions. Awake attaches
 * listeners that pass each change to Comfort, and OnEnable fills the controls from Comfort each
 * time the page is enabled. Brightness and look inversion are also pushed on to the display and
 * the input bindings, which hold their own copy.
 */
namespace Hushfall.Game;

/// <summary>The comfort page of the options: each control shows its stored option and changes it at once.</summary>
public sealed class ComfortOptions : Behaviour
{
    public Slider? brightnessSlider;
    public Slider? fieldOfViewSlider;
    public Slider? headBobSlider;
    public Slider? cameraShakeSlider;
    public Toggle? invertLookToggle;
    public Toggle? crouchHoldToggle;
    public Toggle? reduceFlashingToggle;
    public Toggle? captionsToggle;

    protected override void Awake()
    {
        brightnessSlider!.OnValueChanged.AddListener(v =>
        {
            Comfort.Brightness = v;
            // Read back rather than using v, so the display gets the limited value: 3 is stored
            // and shown as 2.2, and a NaN as 1.
            Screen.Brightness = Comfort.Brightness;
        });
        fieldOfViewSlider!.OnValueChanged.AddListener(v => Comfort.FieldOfView = v);
        headBobSlider!.OnValueChanged.AddListener(v => Comfort.HeadBob = v);
        cameraShakeSlider!.OnValueChanged.AddListener(v => Comfort.CameraShake = v);
        invertLookToggle!.OnValueChanged.AddListener(on =>
        {
            Comfort.InvertLook = on;
            // Storing the flag does not alter the bindings, so the look is bound again here, as
            // GameInput.BindSavedKeys does at start-up.
            GameActions.BindLook(GameHost.Current.Input.Bindings, on);
        });
        crouchHoldToggle!.OnValueChanged.AddListener(on => Comfort.CrouchHold = on);
        reduceFlashingToggle!.OnValueChanged.AddListener(on => Comfort.ReduceFlashing = on);
        // CaptionBoard reads this option every LateUpdate, so it needs no further push.
        captionsToggle!.OnValueChanged.AddListener(on => Comfort.Captions = on);
    }

    // Shown as stored, without writing anything back.
    protected override void OnEnable()
    {
        // A plain Value assignment could run the Awake listeners and store again what was just
        // read.
        brightnessSlider!.SetValueWithoutNotify(Comfort.Brightness);
        fieldOfViewSlider!.SetValueWithoutNotify(Comfort.FieldOfView);
        headBobSlider!.SetValueWithoutNotify(Comfort.HeadBob);
        cameraShakeSlider!.SetValueWithoutNotify(Comfort.CameraShake);
        invertLookToggle!.SetIsOnWithoutNotify(Comfort.InvertLook);
        crouchHoldToggle!.SetIsOnWithoutNotify(Comfort.CrouchHold);
        reduceFlashingToggle!.SetIsOnWithoutNotify(Comfort.ReduceFlashing);
        captionsToggle!.SetIsOnWithoutNotify(Comfort.Captions);
    }

    /// <summary>At start-up (with the host current): the stored brightness reaches the display.</summary>
    public static void ApplyDisplay() => Screen.Brightness = Comfort.Brightness;
}
