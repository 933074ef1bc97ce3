/*
 * Turns a use of the object under the interaction ray into its effect, in two passes. NameTests
 * matches story objects by name, records progress in PlayerPrefs and swaps scene objects;
 * ComponentTests handles relays, items, locks and doors by the component found on the hit. The two
 * level 4 levers work together through stored keys: whichever is pulled second sets PumpMachine,
 * which the generator lever requires.
 */
using static Hushfall.Platform.SceneSteps;

namespace Hushfall.Game;

public sealed partial class Interact
{
    // The story objects by name; each row is tested on its own, and the component tests follow.
    private void NameTests()
    {
        if (HitNamed("Level1Lever"))
        {
            // Stored before the saving coroutine starts, so the coroutine already finds the new
            // value.
            PlayerPrefs.SetInt(PrefKeys.Level1Lever, 1);
            StartCoroutine(SavingCoroutine());
            Activate(DoorAcik);
            Remove(DoorKapali);
            Activate(Level1LeverAnimation);
            Remove(DestroyLevel1Lever);
            Remove(Level1LeverLight);
            Remove(UsedLevel1Lever);
            Interstitial();
        }
        if (HitNamed("Lever"))
        {
            PlayerPrefs.SetInt(PrefKeys.UsedLever, 1);
            StartCoroutine(SavingCoroutine());
            Activate(LeverAnimation);
            Activate(Electric);
            Remove(LeverLight);
            Remove(DestroyLever);
            Interstitial();
        }
        if (HitNamed("Keyboard"))
        {
            StartCoroutine(HackingCoroutine());
            Interstitial();
        }
        // Needs PumpMachine at 1, which TankFull sets once both other levers are pulled; until
        // then the same lever only gives the tip below.
        if (HitNamed("Level4GeneratorLever") && PlayerPrefs.GetInt(PrefKeys.PumpMachine) == 1)
        {
            Activate(Level4GeneratorLeverAnimation);
            Activate(DoorAcik);
            Remove(DoorKapali);
            Remove(DestroyLevel4GeneratorLever);
            Remove(Level4GeneratorLeverLight);
            Remove(UsedLevel4GeneratorLever);
            Interstitial();
        }
        else if (HitNamed("Level4GeneratorLever"))
        {
            StartCoroutine(TipGeneratorCoroutine());
        }
        if (HitNamed("Level4PumpLever"))
        {
            PlayerPrefs.SetInt(PrefKeys.Level4PumpLever, 1);
            Activate(Level4PumpLeverAnimation);
            Remove(DestroyLevel4PumpLever);
            Remove(Level4PumpLeverLight);
            Remove(UsedLevel4PumpLever);
            StartCoroutine(SavingCoroutine());
            Interstitial();
            // Pump first: the machine key is not 1 yet, so PumpRoom is set and JustGas shown. The
            // machine lever then finds the pump key at 1, calls TankFull, sets MachineRoom and
            // deletes PumpRoom. Only the room of the lever pulled second stays stored.
            if (PlayerPrefs.GetInt(PrefKeys.Level4MachineLever) == 1)
            {
                TankFull();
                PlayerPrefs.SetInt(PrefKeys.PumpRoom, 1);
                PlayerPrefs.DeleteKey(PrefKeys.MachineRoom);
            }
            else
            {
                PlayerPrefs.SetInt(PrefKeys.PumpRoom, 1);
                Activate(JustGas);
                Remove(NotFull);
            }
        }
        if (HitNamed("Level4MachineLever"))
        {
            PlayerPrefs.SetInt(PrefKeys.Level4MachineLever, 1);
            Activate(Level4MachineLeverAnimation);
            Remove(DestroyLevel4MachineLever);
            Remove(Level4MachineLeverLight);
            Remove(UsedLevel4MachineLever);
            StartCoroutine(SavingCoroutine());
            Interstitial();
            // Mirror of the pump lever's branch: each lever stores its own key first and then
            // reads the other's, so the pair completes in either order.
            if (PlayerPrefs.GetInt(PrefKeys.Level4PumpLever) == 1)
            {
                TankFull();
                PlayerPrefs.SetInt(PrefKeys.MachineRoom, 1);
                PlayerPrefs.DeleteKey(PrefKeys.PumpRoom);
            }
            else
            {
                PlayerPrefs.SetInt(PrefKeys.MachineRoom, 1);
                Activate(JustMachine);
                Remove(NotFull);
            }
        }
    }

    /// <summary>
    /// Casts again for each test; with nothing hit the name compares as null, so no row matches.
    /// </summary>
    private bool HitNamed(string name) => RayCastCheck()?.Name == name;

    private void TankFull()
    {
        PlayerPrefs.SetInt(PrefKeys.PumpMachine, 1);
        Activate(Full);
        // Either partial display may be up, depending on which lever came first, so both go.
        Remove(JustGas);
        Remove(JustMachine);
    }

    // First match wins: relay, item, lock, door side.
    private void ComponentTests()
    {
        // Cast once, so the tests below all judge the same object.
        var hit = RayCastCheck();
        if (hit is null) return;
        var hand = MissingReferenceException.Require(inventory);

        if (hit.TryGetComponent<InteractCallEvent>(out var relay))
        {
            relay.interactEvent.Invoke();
            return;
        }

        if (hit.TryGetComponent<Item>(out var item))
        {
            // A refused item ends the use here, with no sound and with the key light left in
            // place.
            if (!hand.AddItem(item.itemID, hit)) return;
            AudioSource.PlayClipAtPoint(item.pickupSound, Transform.Position);
            Remove(KeyLight);
            Lock = 1;
            return;
        }

        if (hit.TryGetComponent<Lock>(out var padlock))
        {
            // A wrong item or an already open lock still ends the use, so a door side on the same
            // object is not tried.
            if (hand.CurrentItemID != padlock.needItem || padlock.isOpen) return;
            // Only a lock marked this way takes the item from the hand; otherwise the player keeps
            // it.
            if (padlock.removeAfterOpen)
            {
                hand.RemoveItem();
                Unlock = 1;
            }
            if (padlock.playItemAnim)
            {
                var owner = MissingReferenceException.Require(player);
                MissingReferenceException.Require(owner.inventory).PlayItemAnim(padlock.itemAnimation);
            }
            padlock.UnlockLock();
            Remove(DoorLockLight);
            return;
        }

        if (hit.TryGetComponent<DoorSiders>(out var side))
        {
            var door = MissingReferenceException.Require(side.genDoor);
            // The matching key only unlocks: the key is spent and the door stays shut until the
            // next use. With keyID 3 and item 3 in hand, the first use clears locked and the
            // second reaches InteractDoor, which still refuses while locksCount is not 0.
            if (door.locked && hand.CurrentItemID == door.keyID)
            {
                hand.RemoveItem();
                AudioSource.PlayClipAtPoint(door.unlockSound, door.Transform.Position);
                door.locked = false;
                return;
            }
            // Also reached by a locked door without its key, where InteractDoor plays the try-open
            // sound and clip.
            door.InteractDoor(side.doorSideID);
        }
    }
}
