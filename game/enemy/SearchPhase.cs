namespace Hushfall.Game;

/// <summary>The values of the enemy's <c>searchState</c>.</summary>
public static class SearchPhase
{
    /// <summary>Free to walk to the last known point.</summary>
    public const int Free = 0;

    public const int LookingAround = 1;

    /// <summary>Waiting at a hiding place it saw the player get into.</summary>
    public const int AtHidePlace = 2;
}
