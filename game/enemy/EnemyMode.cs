namespace Hushfall.Game;

/// <summary>What the enemy is doing, as its rules left it at the end of its frame (for tools such as the debug overlay).</summary>
public enum EnemyMode
{
    /// <summary>Walking to a way point.</summary>
    Patrolling,

    /// <summary>Standing at a way point until its rest ends.</summary>
    Resting,

    /// <summary>Sees the player, or still pursues them after losing sight.</summary>
    Chasing,

    /// <summary>Walking to where it last saw or heard the player, or to the hiding place it saw them enter.</summary>
    Searching,

    /// <summary>Looking around at the point it searched.</summary>
    LookingAround,

    /// <summary>Waiting in front of the hiding place the player got into.</summary>
    WaitingAtHidingPlace,

    /// <summary>A catch is under way (the turn, the strike).</summary>
    Catching,
}
