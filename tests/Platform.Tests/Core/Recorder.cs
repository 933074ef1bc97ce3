/*
 * Turns callback order into strings a test can compare, each made of the label, a dot and the
 * callback's name. The fields are public so that an initializer can set them before AddComponent,
 * which may run Awake at once.
 */
using System.Collections;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Core;

/// <summary>A behaviour that writes each of its moments into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";
    public Action? OnUpdate;

    protected override void Awake() => Journal.Add(Label + ".Awake");
    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected override void Start() => Journal.Add(Label + ".Start");
    protected override void Update()
    {
        // Written before the hook, so the entry stands even when the hook throws.
        Journal.Add(Label + ".Update");
        OnUpdate?.Invoke();
    }
    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    public IEnumerator Ticker(string name)
    {
        while (true)
        {
            // Comes before the yield, so starting the coroutine already writes one entry.
            Journal.Add(name);
            yield return null;
        }
    }
}
