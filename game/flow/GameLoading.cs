namespace Hushfall.Game;

/// <summary>The "Loading" scene: loads <see cref="LoadLevel.levelName"/> and starts it on a key press.</summary>
public sealed class GameLoading : Behaviour
{
    public KeyCode _keyCode = KeyCode.Space;
    public GameObject? loadingInfo;
    public GameObject? loadingIcon;
    public AsyncOperation? async;

    protected override void Start() => StartCoroutine(LoadAsync());

    private IEnumerator LoadAsync()
    {
        async = SceneManager.LoadSceneAsync(LoadLevel.levelName ?? "");
        // Held back at once: a load here can finish within the frame it was asked for.
        async.AllowSceneActivation = false;
        loadingIcon!.SetActive(true);
        loadingInfo!.SetActive(false);
        yield return null;
        async.AllowSceneActivation = false;
        loadingIcon.SetActive(false);
        loadingInfo.SetActive(true);
    }

    protected override void Update()
    {
        if (async is not null && Input.GetKeyDown(_keyCode)) async.AllowSceneActivation = true;
    }
}
