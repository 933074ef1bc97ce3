namespace Hushfall.Game;

/// <summary>The <c>state</c> argument of <see cref="PlayerController.CatchPlayer"/>.</summary>
public static class CatchStep
{
    /// <summary>Frozen, standing, the held item dropped.</summary>
    public const int Freeze = 1;

    /// <summary>The camera's hit clip and the death sequence (open and chest catches).</summary>
    public const int StrikeOpen = 2;

    /// <summary>The hiding place's camera clip and the longer death sequence (bed catches).</summary>
    public const int StrikeHidden = 3;

    /// <summary>The blow: one life lost, the blood flares.</summary>
    public const int Blow = 4;
}
