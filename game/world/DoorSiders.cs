namespace Hushfall.Game;

/// <summary>One side of a door: what the interaction ray and the enemy's door probe hit.</summary>
public sealed class DoorSiders : Behaviour
{
    public int doorSideID;
    public Door? genDoor;

    public void InteractWithDoor() => MissingReferenceException.Require(genDoor).InteractDoor(doorSideID);
}
