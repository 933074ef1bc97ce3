namespace Hushfall.Game;

/// <summary>Removes its object a while after the level starts.</summary>
public sealed class DestroyDelay : Behaviour
{
    public float destroyDelay;

    protected override void Start()
    {
        StartCoroutine(WaitAndDestroy());
    }

    public IEnumerator WaitAndDestroy()
    {
        yield return new WaitForSeconds(destroyDelay);
        EngineObject.Destroy(GameObject);
    }
}
