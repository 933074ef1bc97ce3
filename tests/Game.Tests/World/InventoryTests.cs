/*
 * Drives an Inventory directly, without input or a probe, and checks how items move between the
 * world and the hand. The constructor builds a floor, a player with two hand anchors and a small
 * item database, then runs one frame; xUnit creates the class anew per test, so each starts with
 * empty hands. The tests make items on the floor, add, drop or remove them, and read the result
 * from the item's parent, layer and rigidbody and from CurrentItemID, which is -1 when nothing is
 * held.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// The two layers must differ, since the tests tell a held item from a dropped one by them.
    /// </summary>
    private const int HeldLayer = 10;
    private const int WorldLayer = 11;

    private readonly Sim _sim = new();
    private readonly Inventory _inventory;
    private readonly Transform[] _hands = new Transform[2];

    public InventoryTests()
    {
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, so its top is at height 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        for (var i = 0; i < 2; i++)
        {
            var hand = new GameObject($"Hand {i}");
            hand.Transform.SetParent(player.Transform, false);
            // Each hand gets its own place and turn (x 0.3 and 30 degrees, x 0.6 and 60 degrees),
            // so an item on the wrong anchor shows up.
            hand.Transform.LocalPosition = new Vector3(0.3f * (i + 1), 0.4f, 0.5f);
            hand.Transform.LocalRotation = Mathx.Euler(0f, 30f * (i + 1), 0f);
            // Both keyframes hold the hand's own position, so playing the clip leaves the anchor
            // where it is.
            hand.AddComponent(new Animation { PlayAutomatically = false }).AddClip(
                new AnimationClip("Turn key").Position("", (0f, hand.Transform.LocalPosition), (0.5f, hand.Transform.LocalPosition)));
            _hands[i] = hand.Transform;
        }
        var db = player.AddComponent(new ItemsDatabase());
        // The order of these two records matters: the lookup for id 3 has to stop at the first,
        // which points to hand 1.
        db.Items.Add(new Database { id = 3, handPosID = 1 });
        db.Items.Add(new Database { id = 3, handPosID = 0 });
        db.Items.Add(new Database { id = 7, handPosID = 0 });
        _inventory = player.AddComponent(new Inventory
        {
            handsPos = _hands,
            database = db,
            itemCameraLayerID = HeldLayer,
            itemLayerID = WorldLayer,
        });
        _sim.Frame();
    }

    public void Dispose() => _sim.Dispose();

    /// <summary>
    /// At height 0.05 a box 0.1 high just rests on the floor.
    /// </summary>
    private static GameObject Item(string name, int id, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 0.1f) });
        go.AddComponent(new Rigidbody());
        go.AddComponent(new Item { itemID = id });
        return go;
    }

    [Fact]
    public void AddItem_WhileHolding_DropsTheFirstWhereTheHandIsAndHoldsTheSecondAtItsAnchor()
    {
        var key = Item("Key", 3, new Vector3(2f, 0.05f, 0f));
        var fuse = Item("Fuse", 7, new Vector3(-2f, 0.05f, 0f));
        _inventory.AddItem(3, key);
        // Two records for id 3: the first one's anchor wins.
        Assert.Same(_hands[1], key.Transform.Parent);
        Assert.Equal(Vector3.Zero, key.Transform.LocalPosition);
        Assert.True(Mathx.Angle(_hands[1].Rotation, key.Transform.Rotation) < 0.01f);
        Assert.Equal(HeldLayer, key.Layer);
        Assert.True(key.GetComponent<Rigidbody>()!.IsKinematic);
        // Taken while the key is still held, to prove below that dropping releases it in place
        // instead of returning it to where it was picked up.
        var handAt = key.Transform.Position;

        _inventory.AddItem(7, fuse);
        Assert.Null(key.Transform.Parent);
        Assert.True(Vector3.Distance(handAt, key.Transform.Position) < 1e-4f);
        Assert.Equal(WorldLayer, key.Layer);
        Assert.False(key.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Same(_hands[0], fuse.Transform.Parent);
        Assert.Equal(7, _inventory.CurrentItemID);

        _sim.Step(1.5f);
        // The hand is at height 1.4 (player 1 plus 0.4) and a key lying on the floor is centred
        // near 0.05, so below 0.2 means that it really fell.
        Assert.True(key.Transform.Position.Y < 0.2f, $"the dropped key falls: {key.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddItem_IdWithNoRecord_LogsOnceAndChangesNothing(bool holding)
    {
        var key = Item("Key", 3, new Vector3(2f, 0.05f, 0f));
        if (holding) _inventory.AddItem(3, key);
        var stray = Item("Stray", 42, new Vector3(-2f, 0.05f, 0f));
        // Set by hand because Item leaves the layer alone; otherwise the check for an unchanged
        // layer would have nothing definite to compare with.
        stray.Layer = WorldLayer;

        Assert.False(_inventory.AddItem(42, stray));

        var error = Assert.Single(_sim.Host.Logger.Recent, l => l.Level == LogLevel.Error);
        Assert.Contains("id 42", error.Message);
        Assert.Contains("Stray", error.Message);
        Assert.Null(stray.Transform.Parent);
        Assert.Equal(WorldLayer, stray.Layer);
        Assert.False(stray.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(holding ? 3 : -1, _inventory.CurrentItemID);
        Assert.Same(holding ? _hands[1] : null, key.Transform.Parent);
        // The hand still holds, and gives up, what it held before.
        _inventory.RemoveItem();
        _sim.Frame();
        // With holding false there is nothing to remove, so the key must survive the same call.
        Assert.Equal(holding, key.IsDestroyed);
        Assert.False(stray.IsDestroyed);
    }

    [Fact]
    public void DropAndRemove_EmptyHands_DoNothing()
    {
        _inventory.DropItem();
        _inventory.RemoveItem();
        Assert.Equal(-1, _inventory.CurrentItemID);
        Assert.Equal(-1, _inventory.GetDatabaseID(42));
    }

    [Fact]
    public void RemoveItem_UsesItUpAndTheHandStillPlaysItsClip()
    {
        var key = Item("Key", 3, new Vector3(2f, 0.05f, 0f));
        _inventory.AddItem(3, key);
        _inventory.RemoveItem();
        _sim.Frame();
        Assert.True(key.IsDestroyed);
        Assert.Equal(-1, _inventory.CurrentItemID);
        _inventory.PlayItemAnim("Turn key");
        // The inventory must still know the last hand used, although CurrentItemID is already back
        // to -1.
        Assert.True(_hands[1].GetComponent<Animation>()!.IsPlaying("Turn key"));
    }
}
