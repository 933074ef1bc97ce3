/*
 * Checks the static Application calls against a host made for each test: opening addresses,
 * quitting and the data path. The calls take no host argument, so the host must exist before they
 * are made.
 */
namespace Hushfall.Platform.Tests.Core;

public sealed class ApplicationTests : IDisposable
{
    private readonly GameHost _host = new(new HostOptions { DataDirectory = "/tmp/hushfall-app-tests" });
    private readonly List<string> _opened = new();

    /// <summary>
    /// Stands in for the system's opener, so no browser starts and each address let through is
    /// recorded.
    /// </summary>
    public ApplicationTests() => _host.UrlOpener = url =>
    {
        _opened.Add(url);
        return true;
    };

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.org/games", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url; rm -rf ~", false)]
    public void OpenUrl_OpensOnlyWebAddresses(string url, bool opened)
    {
        Application.OpenUrl(url);
        // The list starts empty for each case, since xUnit builds a new instance per test.
        Assert.Equal(opened, _opened.Count == 1);
        if (!opened) Assert.Contains(_host.Logger.Recent, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Quit_RunsOnApplicationQuitOnceAndFlagsTheHost()
    {
        var r = new GameObject("r").AddComponent<QuitCounter>();
        Application.Quit();
        Application.Quit();
        Assert.True(_host.QuitRequested);
        Assert.Equal(1, r.Quits);
    }

    [Fact]
    public void PersistentDataPath_IsTheHostsDataFolder() =>
        Assert.Equal("/tmp/hushfall-app-tests", Application.PersistentDataPath);

    /// <summary>
    /// Counts calls instead of setting a flag, so a repeated notification would show as 2.
    /// </summary>
    private sealed class QuitCounter : Behaviour
    {
        public int Quits;

        protected override void OnApplicationQuit() => Quits++;
    }
}
