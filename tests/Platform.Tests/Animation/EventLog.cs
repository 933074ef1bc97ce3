using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

/// <summary>Receives animation events and writes each call, with the clip time it saw, into a list.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Calls = new();
    public Action? OnStep;

    public void Step()
    {
        Calls.Add("Step");
        OnStep?.Invoke();
    }

    public void Say(string word) => Calls.Add("Say " + word);

    public void Throw() => throw new InvalidOperationException("broken receiver");

    // Not public: events reach private methods too, as the enemy's sound handlers are.
    private void Hit(int id) => Calls.Add("Hit " + id);

    private void Pitch(float p) => Calls.Add("Pitch " + p.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
