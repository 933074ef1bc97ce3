namespace Hushfall.Platform;

/// <summary>Enter, Space or the gamepad's A pressed while this object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
