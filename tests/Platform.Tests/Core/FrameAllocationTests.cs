/*
 * Warms up 200 behaviours, each with a running coroutine, for two simulated seconds and then
 * expects AllocationMeter to read zero over two more, so the cost of creating and starting them
 * stays outside the measurement.
 */
using System.Collections;

namespace Hushfall.Platform.Tests.Core;

[Collection(AllocationCollection.Name)]
public sealed class FrameAllocationTests
{
    private sealed class Idle : Behaviour
    {
        /// <summary>
        /// One shared instance, so that the loop in Pulse does not allocate a wait on each pass.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.25f);
        private int _n;

        protected override void Update() => _n++;

        protected override void LateUpdate() => _n--;

        public IEnumerator Pulse()
        {
            while (true)
            {
                _n++;
                yield return null;
                yield return Pause;
            }
        }
    }

    [Fact]
    public void SteadyStateFrame_AllocatesNothing()
    {
        using var host = new GameHost();
        for (var i = 0; i < 200; i++)
        {
            var idle = new GameObject("idle").AddComponent<Idle>();
            idle.StartCoroutine(idle.Pulse());
        }
        host.RunFor(2f);

        Assert.Equal(0, AllocationMeter.Measure(() => host.RunFor(2f)));
    }
}
