namespace Hushfall.Game;

/// <summary>The one item the player holds, at a hand anchor.</summary>
public sealed class Inventory : Behaviour
{
    public Transform[] handsPos = [];
    public ItemsDatabase? database;
    public int CurrentItemID = -1;
    private GameObject? CurrentItem;
    public int itemCameraLayerID;
    public int itemLayerID;
    private int currentHandPos;

    protected override void Start()
    {
        CurrentItemID = -1;
    }

    /// <summary>
    /// Takes <paramref name="ItemGO"/> (whose item id is <paramref name="ID"/>) into the hand, dropping what
    /// was held. An id with no record leaves the hand and the item as they were; returns whether it was taken.
    /// </summary>
    public bool AddItem(int ID, GameObject ItemGO)
    {
        var record = GetDatabaseID(ID);
        if (record < 0)
        {
            Log.Error($"{Path}: no item record for id {ID}; {ItemGO.Path} is not picked up");
            return false;
        }
        var body = MissingReferenceException.Require(ItemGO.GetComponent<Rigidbody>());
        if (CurrentItem is not null) DropItem();
        CurrentItemID = ID;
        CurrentItem = ItemGO;
        body.IsKinematic = true;
        currentHandPos = MissingReferenceException.Require(database).Items[record].handPosID;
        var anchor = handsPos[currentHandPos];
        var t = ItemGO.Transform;
        t.SetParent(anchor, false);
        t.LocalPosition = Vector3.Zero;
        t.Rotation = anchor.Rotation;
        ItemGO.Layer = itemCameraLayerID;
        return true;
    }

    /// <summary>Uses up the held item.</summary>
    public void RemoveItem()
    {
        if (CurrentItem is null) return;
        EngineObject.Destroy(CurrentItem);
        CurrentItemID = -1;
        CurrentItem = null;
    }

    /// <summary>Lets go of the held item where the hand is; physics takes it from there.</summary>
    public void DropItem()
    {
        if (CurrentItem is null) return;
        var go = CurrentItem;
        go.Layer = itemLayerID;
        CurrentItemID = -1;
        go.Transform.SetParent(null, true);
        MissingReferenceException.Require(go.GetComponent<Rigidbody>()).IsKinematic = false;
        CurrentItem = null;
    }

    public void PlayItemAnim(string animName) => MissingReferenceException.Require(handsPos[currentHandPos].GetComponent<Animation>()).Play(animName);

    public int GetDatabaseID(int id)
    {
        var items = MissingReferenceException.Require(database).Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i].id == id) return i;
        return -1;
    }
}
