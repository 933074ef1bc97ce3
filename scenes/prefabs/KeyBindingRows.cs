using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The controls section of an options panel: one line per action with its first and second key as
/// capture buttons, "Save" and "Default", and the <see cref="GameInput"/> that owns the rows.
/// </summary>
public static class KeyBindingRows
{
    public const float RowHeight = 64f;
    public const float CaptionWidth = 300f;
    public const float ColumnWidth = CaptionWidth + 20f + 260f + 20f + 260f;
    public const float ColumnGap = 80f;
    public const float Width = 2 * ColumnWidth + ColumnGap;
    private const int RowsPerColumn = 4;

    // The actions as a player reads them; the rows keep the file's names.
    private static readonly (string Row, string Caption)[] Actions =
    [
        (GameActions.Forward, "Forward"), (GameActions.Back, "Back"), (GameActions.Left, "Left"), (GameActions.Right, "Right"),
        (GameActions.Crouch, "Crouch"), (GameActions.Interact, "Use"), (GameActions.Unhide, "Leave hiding place"), (GameActions.Pause, "Pause"),
    ];

    /// <summary>Total height of the section: two columns of lines and the button line under them.</summary>
    public static float Height => (RowsPerColumn + 1) * RowHeight + 24f;

    /// <summary>
    /// Lays the rows out in <paramref name="area"/> (from its top-left corner) and puts the
    /// <see cref="GameInput"/> on <paramref name="owner"/>, which must be active when the scene starts
    /// so the saved keys load even while the panel is hidden.
    /// </summary>
    public static GameInput Build(Transform area, GameObject owner)
    {
        var rows = new List<InputComponent>();
        var topLeft = new Vector2(0f, 1f);
        for (var i = 0; i < Actions.Length; i++)
        {
            var (row, caption) = Actions[i];
            var x = i / RowsPerColumn * (ColumnWidth + ColumnGap);
            var y = -(i % RowsPerColumn) * RowHeight;
            FlowUi.Label(area, row + "Label", caption, 34, TextAnchor.MiddleLeft, topLeft, new Vector2(x, y), new Vector2(CaptionWidth, RowHeight), FlowUi.Bone);
            rows.Add(Row(area, row, new Vector2(x + CaptionWidth + 20f, y - 4f)));
            rows.Add(Row(area, row + GameActions.Alt, new Vector2(x + CaptionWidth + 300f, y - 4f)));
        }
        var input = owner.AddComponent<GameInput>();
        // The file lists every first key, then every second one.
        input._input = [.. rows.Where((_, i) => i % 2 == 0), .. rows.Where((_, i) => i % 2 == 1)];

        var buttonsY = -RowsPerColumn * RowHeight - 24f;
        var buttonsX = ColumnWidth + ColumnGap + CaptionWidth + 20f;
        HudUi.Button(area, "SaveKeys", "Save keys", topLeft, new Vector2(buttonsX, buttonsY), new Vector2(260f, 60f)).OnClick.AddListener(input.ButtonSave);
        HudUi.Button(area, "DefaultKeys", "Default", topLeft, new Vector2(buttonsX + 280f, buttonsY), new Vector2(260f, 60f)).OnClick.AddListener(input.ButtonDefault);
        return input;
    }

    private static InputComponent Row(Transform area, string row, Vector2 position)
    {
        var button = HudUi.Button(area, row + "Button", "", new Vector2(0f, 1f), position, new Vector2(260f, RowHeight - 8f));
        var binding = button.GameObject.AddComponent<InputComponent>();
        binding._buttonText = button.GetComponentInChildren<Text>(includeInactive: true);
        binding._buttonText!.FontSize = 32;
        binding._defaultKeyName = row;
        binding._defaultKeyCode = GameActions.DefaultKey(row);
        button.OnClick.AddListener(binding.ButtonSetKey);
        return binding;
    }
}
