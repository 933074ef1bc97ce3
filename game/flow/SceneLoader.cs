namespace Hushfall.Game;

/// <summary>Loads a scene straight away and shows its progress on a bar (full from 0.9 on).</summary>
public sealed class SceneLoader : Behaviour
{
    public bool isStartScene;
    public string sceneName = "";
    public string mainMenuSceneName = "";
    public Image? loadingBar;

    protected override void Awake() =>
        sceneName = isStartScene ? mainMenuSceneName : PlayerPrefs.GetString(PrefKeys.SceneName);

    protected override void Start() => StartCoroutine(LoadAsync());

    private IEnumerator LoadAsync()
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (!op.IsDone)
        {
            // A load holds at 0.9 until it switches, so the bar is full from there.
            loadingBar!.FillAmount = op.Progress / 0.9f;
            yield return null;
        }
    }
}
