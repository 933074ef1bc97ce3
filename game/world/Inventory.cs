namespace Hushfall.Game;

/// <summary>The one item the player holds, at a hand anchor.</summary>
public sealed class Inventory : Behaviour
{
    public Transform[] handsPos = [];
    public int CurrentItemID = -1;
    private GameObject? CurrentItem;
    public int itemCameraLayerID;
    public int itemLayerID;
    private int currentHandPos;

    public void DropItem() { }
}
