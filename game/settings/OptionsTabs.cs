namespace Hushfall.Game;

/// <summary>The options panel's pages (sound, graphics, controls, comfort): one shows at a time, picked by its tab.</summary>
public sealed class OptionsTabs : Behaviour
{
    public GameObject[] pages = [];
    public Button[] tabs = [];
    public Color tabColor = new(0.2f, 0.075f, 0.06f, 1f);
    public Color shownTabColor = new(0.55f, 0.14f, 0.1f, 1f);
    private int _shown;

    /// <summary>The page on show.</summary>
    public int Shown => _shown;

    protected override void Awake()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var page = i;
            tabs[i].OnClick.AddListener(() => Show(page));
        }
    }

    protected override void OnEnable() => Show(_shown);

    public void Show(int page)
    {
        _shown = Math.Clamp(page, 0, pages.Length - 1);
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == _shown);
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i].TargetGraphic is { } g) g.Color = i == _shown ? shownTabColor : tabColor;
    }
}
