namespace Hushfall.Game;

/// <summary>
/// The mark at the centre of a desktop screen: faint while nothing is in reach, bright with the usable
/// object's hint under it while the probe rests on something. Touch screens use the interact button instead.
/// </summary>
public sealed class Crosshair : Behaviour
{
    public Interact? interact;
    public Image? mark;
    public Text? hintText;
    public float idleAlpha = 0.3f;
    public float usableAlpha = 0.95f;
    public float usableScale = 1.6f;

    private GameObject? shown;

    protected override void Start()
    {
        if (Application.IsMobilePlatform) GameObject.SetActive(false);
        // Faint from the first frame, whatever colour the mark was drawn in.
        Show(null);
    }

    protected override void LateUpdate()
    {
        var usable = MissingReferenceException.Require(interact).Usable;
        if (!ReferenceEquals(usable, shown)) Show(usable);
    }

    private void Show(GameObject? usable)
    {
        shown = usable;
        var on = usable is not null;
        var m = MissingReferenceException.Require(mark);
        m.Color = m.Color with { A = on ? usableAlpha : idleAlpha };
        m.Transform.LocalScale = new Vector3(on ? usableScale : 1f);
        var hint = on && usable!.TryGetComponent<InteractHint>(out var h) ? h.hint : "";
        var text = MissingReferenceException.Require(hintText);
        text.Content = hint;
        text.Enabled = hint.Length > 0;
    }
}
