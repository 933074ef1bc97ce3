namespace Hushfall.Game;

/// <summary>The values of the enemy's <c>catchPlayerState</c>.</summary>
public static class CatchPhase
{
    public const int None = 0;

    /// <summary>Enemy, player and camera turn toward each other every frame.</summary>
    public const int Turning = 1;

    /// <summary>The strike in the open: hit animation and death sequence running. Final.</summary>
    public const int StrikeOpen = 2;

    /// <summary>The hiding-place wait found the player; handled in the enemy's next frame.</summary>
    public const int FoundHiding = 3;

    /// <summary>The strike in a bed: bed animation and death sequence running. Final.</summary>
    public const int StrikeBed = 4;
}
