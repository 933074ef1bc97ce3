namespace Hushfall.Platform;

/// <summary>A pressable control: <see cref="OnClick"/> runs on a click or on submit while selected.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public SceneEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    public void OnSubmit() => Press();

    private void Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick.Invoke();
    }
}
