using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>Puts the player in a hiding place on the first frame, after every set-up has run (for pictures from inside).</summary>
public sealed class HideAtStart : Behaviour
{
    public HidePlace? Place { get; set; }

    protected override void Update()
    {
        Place!.Interact();
        Enabled = false;
    }
}
