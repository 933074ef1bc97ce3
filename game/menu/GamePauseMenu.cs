namespace Hushfall.Game;

/// <summary>The Escape-key pause of desktop builds: Escape pauses (again and again, never resumes); the resume button resumes.</summary>
public sealed class GamePauseMenu : Behaviour
{
    public GameObject? pauseMenuUi;

    /// <summary>Left false by both the pause and the resume; nothing else reads it.</summary>
    [ThreadStatic] public static bool IsPaused;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Pause();
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        Cursor.Visible = false;
        IsPaused = false;
        pauseMenuUi!.SetActive(false);
    }

    private void Pause()
    {
        Time.TimeScale = 0f;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
        pauseMenuUi!.SetActive(true);
        IsPaused = false;
    }
}
