using Hushfall.Platform.Tests.Prefs;

// Not ".Input": that namespace would hide the Input facade from every other test namespace.
namespace Hushfall.Platform.Tests.InputTests;

/// <summary>A host in a scratch data folder, with a one-frame step, for the input tests.</summary>
internal sealed class InputHost : IDisposable
{
    private readonly TempFolder _folder = new();

    public InputHost() => Host = new GameHost(new HostOptions { DataDirectory = _folder.Path });

    public GameHost Host { get; }

    public InputSystem Input => Host.Input;

    public void Frame() => Host.Step(1f / 60f);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
