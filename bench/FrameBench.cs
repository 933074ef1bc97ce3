/*
 * Measures the time and memory of one host step of 1/60 s. Setup builds the host, fills it with
 * objects and runs it for a second; Frame then steps that same host on each call, so its state
 * carries on from call to call until Cleanup disposes it.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Hushfall.Platform;

namespace Hushfall.Bench;

/// <summary>One host frame over 1,000 objects, each with an idle behaviour running a coroutine.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "hushfall-bench") });
        for (var i = 0; i < Objects; i++)
        {
            var idle = new GameObject("idle" + i).AddComponent<IdleBehaviour>();
            idle.StartCoroutine(idle.Pulse());
        }
        // Warm up past the first frames (Start, list growth).
        _host.RunFor(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    public sealed class IdleBehaviour : Behaviour
    {
        /// <summary>
        /// One shared instance serves every coroutine, so a pass through Pulse's loop creates no
        /// new wait object.
        /// </summary>
        private static readonly WaitForSeconds HalfSecond = new(0.5f);
        private int _ticks;
        private int _pulses;

        protected override void Update() => _ticks++;

        public IEnumerator Pulse()
        {
            while (true)
            {
                _pulses++;
                yield return null;
                yield return HalfSecond;
            }
        }
    }
}
