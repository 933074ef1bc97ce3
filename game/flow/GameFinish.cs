namespace Hushfall.Game;

/// <summary>A trigger volume that sends the player through the "Loading" scene to <see cref="level"/>.</summary>
public sealed class GameFinish : Behaviour
{
    public const string PlayerTag = "Player";

    public string level = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        LoadLevel.levelName = level;
        SceneManager.LoadScene(SceneNames.Loading);
    }
}
