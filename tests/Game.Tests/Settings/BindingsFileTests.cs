/*
 * Runs key bindings through a live scene and checks the rows, the labels, the log and the bytes of
 * input.settings. Most tests hand raw file bytes to BindingRows, which puts them in the data
 * directory before the scene starts and then runs one frame, so the bindings are already loaded
 * when a test reads them. Save tests set keyCode on a row directly, call a save method on
 * GameInput and compare what is on disk. BindingRowsOver does the same with a single row for a Sim
 * whose data directory the test has prepared itself.
 */
using System.Text;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Settings;

public sealed class BindingsFileTests
{
    /// <summary>
    /// Added by hand because Encoding.UTF8.GetBytes does not emit the mark.
    /// </summary>
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The label separates two outcomes that both end in KeyCode.None. A Forward line with an
    /// unreadable value sets the key to None and shows "None", while a file without a usable
    /// Forward line leaves the label empty.
    /// </summary>
    [Theory]
    [InlineData("Forward=97", KeyCode.A, "A")]
    [InlineData("Forward= 97 ", KeyCode.A, "A")]          // blanks around the code
    [InlineData("Forward=\t+97", KeyCode.A, "A")]         // a sign
    [InlineData("Forward=97=100", KeyCode.A, "A")]        // the second piece is the code
    [InlineData("Forward=abc", KeyCode.None, "None")]     // not a number: no key
    [InlineData("Forward=", KeyCode.None, "None")]
    [InlineData("Forward=97.0", KeyCode.None, "None")]
    [InlineData("Forward=0x61", KeyCode.None, "None")]
    [InlineData("Forward=2147483648", KeyCode.None, "None")] // past 32 bits
    [InlineData("Forward=-5", (KeyCode)(-5), "-5")]       // a code without a name shows its digits
    [InlineData("Forward=600", (KeyCode)600, "600")]
    [InlineData("Forward=97\nForward=100", KeyCode.D, "D")] // the last line wins
    [InlineData("Back=115\r\nForward=97\r\n", KeyCode.A, "A")]
    [InlineData("Back=115\rForward=97\r", KeyCode.A, "A")]
    [InlineData("\n\n  \nForward=97\n\n", KeyCode.A, "A")] // blank lines
    [InlineData("forward=97", KeyCode.None, "")]          // names are case-sensitive: Forward has no line
    [InlineData(" Forward=97", KeyCode.None, "")]
    [InlineData("Forward", KeyCode.None, "")]             // no "=": says nothing about the key
    [InlineData("Jump=32", KeyCode.None, "")]             // an unknown name is ignored
    public void Load_OneLine_SetsForwardsKeyAndLabel(string file, KeyCode key, string label)
    {
        using var rows = new BindingRows(Encoding.UTF8.GetBytes(file));
        Assert.Equal(key, rows["Forward"].keyCode);
        Assert.Equal(key, rows.Input.FindKey("Forward"));
        Assert.Equal(label, rows.Label("Forward"));
        // Bad values and unknown names pass without a warning. A warning is for a file that cannot
        // be read as a whole, as the tests further down show.
        Assert.Empty(rows.Warnings);
    }

    [Fact]
    public void Load_WithAByteOrderMark_ReadsTheFirstLine()
    {
        // If the mark were taken as part of the first name, that name would not match "Forward"
        // and the row would end up with no key.
        using var rows = new BindingRows([.. Bom, .. Encoding.UTF8.GetBytes("Forward=97\nBack=100\n")]);
        Assert.Equal(KeyCode.A, rows["Forward"].keyCode);
        Assert.Equal(KeyCode.D, rows["Back"].keyCode);
    }

    [Fact]
    public void Load_AFileWithoutSomeRows_LeavesThoseRowsWithoutAKey()
    {
        using var rows = new BindingRows(Encoding.UTF8.GetBytes("Forward=97\n"));
        // A file that loads replaces the defaults as a set: Left gets no key here, not its default
        // A. Asking for such a row with GetKey gives false.
        Assert.Equal(KeyCode.None, rows["Left"].keyCode);
        Assert.False(rows.Input.GetKey("Left"));
    }

    [Fact]
    public void Load_OneNameOnSeveralRows_SetsThemAllAndFindsTheFirst()
    {
        using var rows = new BindingRows(Encoding.UTF8.GetBytes("Forward=97\n"),
            [("Forward", KeyCode.W), ("Forward", KeyCode.UpArrow), ("Back", KeyCode.S)]);
        // Goes through _input because the rows["Forward"] indexer holds just the first row of that
        // name (BindingRows adds with TryAdd).
        Assert.All(rows.Input._input.Take(2), r => Assert.Equal(KeyCode.A, r.keyCode));
        Assert.Equal(KeyCode.A, rows.Input.FindKey("Forward"));
        // An unknown name gives None, not an exception.
        Assert.Equal(KeyCode.None, rows.Input.FindKey("Jump"));
    }

    [Fact]
    public void NoFile_EveryRowUsesItsDefault_AndNothingIsWritten()
    {
        using var rows = new BindingRows();
        foreach (var (name, key) in BindingRows.Defaults)
        {
            Assert.Equal(key, rows[name].keyCode);
            Assert.Equal(key.ToString(), rows.Label(name));
        }
        // Half a second more of running, so that a write made after the start would be noticed
        // too.
        rows.Sim.Step(0.5f);
        Assert.False(File.Exists(rows.FilePath));
    }

    [Fact]
    public void Save_WritesEveryRowInOrderAsUtf8WithoutAByteOrderMark()
    {
        using var rows = new BindingRows();
        // Left moves from A to Mouse0, which is the 323 in the expected text. The other three rows
        // keep their defaults and must be written all the same.
        rows["Left"].keyCode = KeyCode.Mouse0;
        rows.Input.ButtonSave();
        var nl = Environment.NewLine;
        // Compares bytes, since File.ReadAllText would swallow a byte order mark and hide it.
        Assert.Equal(Encoding.UTF8.GetBytes($"Forward=119{nl}Back=115{nl}Left=323{nl}Right=100{nl}"), File.ReadAllBytes(rows.FilePath));
        Assert.Contains(rows.Sim.Host.Logger.Recent, e => e.Message == $"Controls (GameInput) Save ...: {rows.Sim.DataDirectory}/input.settings");
    }

    [Fact]
    public void SavedFile_ReadInTheNextRun_GivesTheSameKeys()
    {
        byte[] saved;
        using (var first = new BindingRows())
        {
            first["Forward"].keyCode = KeyCode.UpArrow;
            // A code without a name must survive too, which works because the file holds numbers:
            // this row is written as -3.
            first["Right"].keyCode = (KeyCode)(-3);
            first.Input.SaveSettings();
            saved = File.ReadAllBytes(first.FilePath);
        }
        using var next = new BindingRows(saved);
        Assert.Equal(KeyCode.UpArrow, next["Forward"].keyCode);
        Assert.Equal((KeyCode)(-3), next["Right"].keyCode);
        // Back was not touched in the first run, so its default must have been written for it to
        // be S here; a row missing from the file would have no key.
        Assert.Equal(KeyCode.S, next["Back"].keyCode);
    }

    [Fact]
    public void ButtonDefault_RestoresTheDefaultKeys_ButLeavesTheFileUntilTheNextSave()
    {
        using var rows = new BindingRows(Encoding.UTF8.GetBytes("Forward=97\n"));
        var before = File.ReadAllBytes(rows.FilePath);
        rows.Input.ButtonDefault();
        Assert.Equal(KeyCode.W, rows["Forward"].keyCode);
        Assert.Equal("W", rows.Label("Forward"));
        // Just the rows in memory are reset. A restart at this point would read 97 and bring back
        // A.
        Assert.Equal(before, File.ReadAllBytes(rows.FilePath));
    }

    /// <summary>
    /// Both files hold good Forward=97 lines, so a reader that kept what it could would end with A,
    /// not the default W. In the first, 0xC3 opens a two-byte sequence that 0x28 cannot continue.
    /// The second is valid text of 11 bytes times 7000, or 77,000 bytes, and is refused for its
    /// size.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "not UTF-8", [.. Encoding.UTF8.GetBytes("Forward=97\n"), 0xC3, 0x28, 0xFF, 0xFE] },
        { "huge", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("Forward=97\n", 7000))) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Load_AnUnreadableFile_LogsOneLineUsesTheDefaultsAndLeavesTheFile(string what, byte[] file)
    {
        using var rows = new BindingRows(file);
        // Lets more frames pass, so that a warning repeated on later frames would break the Single
        // check below.
        rows.Sim.Step(0.2f);
        var warning = Assert.Single(rows.Warnings);
        Assert.Contains("input.settings", warning.Message);
        Assert.Equal(KeyCode.W, rows["Forward"].keyCode);
        // The case name is passed as the message, so a failure tells which file was changed.
        Assert.True(file.AsSpan().SequenceEqual(File.ReadAllBytes(rows.FilePath)), what);
    }

    [Fact]
    public void Load_AFileThatIsAFolder_LogsOneLineAndUsesTheDefaults()
    {
        // A folder under the file's own name makes the read fail. It has to exist before the scene
        // loads, hence the beforeLoad hook.
        var sim = new Sim(beforeLoad: host => Directory.CreateDirectory(System.IO.Path.Combine(host.DataDirectory, "input.settings")));
        using var rows = new BindingRowsOver(sim);
        Assert.Single(rows.Sim.Host.Logger.Recent, e => e.Level >= LogLevel.Warning);
        Assert.Equal(KeyCode.W, rows.Input.FindKey("Forward"));
    }

    [Fact]
    public void Save_WhenTheFileCannotBeWritten_LogsOneLineAndKeepsTheOldFile()
    {
        using var rows = new BindingRows(Encoding.UTF8.GetBytes("Forward=97\n"));
        // A folder where the temporary file would go: the write fails as on a full disk.
        Directory.CreateDirectory(rows.FilePath + ".tmp");
        rows["Forward"].keyCode = KeyCode.UpArrow;
        rows.Input.SaveSettings();
        var warning = Assert.Single(rows.Warnings);
        Assert.Contains("could not save", warning.Message, StringComparison.OrdinalIgnoreCase);
        // The old line is intact because the new text goes to the .tmp path first, and that step
        // is the one that fails.
        Assert.Equal("Forward=97\n", File.ReadAllText(rows.FilePath));
        // The "Save ..." entry reports success, so it must be missing after a failed write.
        Assert.DoesNotContain(rows.Sim.Host.Logger.Recent, e => e.Message.Contains("Save ...", StringComparison.Ordinal));
    }

    [Fact]
    public void GetInt_ReadsDecimalIntegersOnly()
    {
        Assert.Equal(-42, GameInput.GetInt(" -42 "));
        // A blank inside the number spoils the whole text: the result is 0, not 4 or 42.
        Assert.Equal(0, GameInput.GetInt("4 2"));
        Assert.Equal(0, GameInput.GetInt("٤٢")); // other scripts' digits are not read
    }

    /// <summary>The rows built into a scene of a Sim made by the test (for files prepared differently).</summary>
    private sealed class BindingRowsOver : IDisposable
    {
        public BindingRowsOver(Sim sim)
        {
            Sim = sim;
            sim.AddScene("Rows", _ =>
            {
                var row = new GameObject("ForwardButton").AddComponent<InputComponent>();
                row._buttonText = row.GameObject.AddComponent<Text>();
                row._defaultKeyName = "Forward";
                row._defaultKeyCode = KeyCode.W;
                Input = new GameObject("Controls").AddComponent<GameInput>();
                Input._input = [row];
            });
            // The scene callback above sets Input, so it must have run before a test touches the
            // rows. The load is asynchronous, and the two frames carry it through.
            sim.Host.Scenes.LoadSceneAsync("Rows");
            sim.Frame();
            sim.Frame();
        }

        public Sim Sim { get; }

        public GameInput Input { get; private set; } = null!;

        /// <summary>
        /// Takes over the Sim it was given, so the test disposes this object and not the Sim as
        /// well.
        /// </summary>
        public void Dispose() => Sim.Dispose();
    }
}
