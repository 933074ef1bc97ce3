namespace Hushfall.Game;

/// <summary>Hover and click sounds of the UI element it sits on.</summary>
public sealed class ButtonClicks : Behaviour, IPointerEnterHandler, IPointerClickHandler
{
    public AudioSource? clickSource;
    public AudioClip? hoverSound;
    public AudioClip? clickSound;

    public void OnPointerEnter(PointerEventData eventData) => clickSource!.PlayOneShot(hoverSound!);

    public void OnPointerClick(PointerEventData eventData) => clickSource!.PlayOneShot(clickSound!);
}
