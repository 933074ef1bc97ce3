/*
 * Sorts registered behaviours into per-phase lists and calls their moments through Call, which
 * catches exceptions and reports them. Registration consults BehaviourTraits, so a phase walks
 * just the types that override its method. Start goes through a queue that the host drains before
 * the fixed steps and again before Update, and a phase skips behaviours that have not started.
 * Destroyed entries stay in the lists until Compact, which the host runs after the destroy flush,
 * so indexes stay valid while a phase is running.
 */
namespace Hushfall.Platform;

/// <summary>Runs the behaviours' moments for one host, each call isolated from the others' failures.</summary>
internal sealed class BehaviourRunner
{
    private readonly GameHost _host;
    private readonly List<Behaviour> _all = new(1024);
    private readonly List<Behaviour> _fixed = new(64);
    private readonly List<Behaviour> _update = new(1024);
    private readonly List<Behaviour> _late = new(64);
    private readonly List<Behaviour> _startQueue = new(256);
    private readonly List<Behaviour> _startBatch = new(256);
    private bool _needsCompaction;

    public BehaviourRunner(GameHost host) => _host = host;

    public void Register(Behaviour b)
    {
        _all.Add(b);
        var moments = BehaviourTraits.Of(b.GetType());
        if ((moments & BehaviourMoments.FixedUpdate) != 0) _fixed.Add(b);
        if ((moments & BehaviourMoments.Update) != 0) _update.Add(b);
        if ((moments & BehaviourMoments.LateUpdate) != 0) _late.Add(b);
    }

    public void QueueStart(Behaviour b)
    {
        // The queued flag keeps a behaviour from entering the queue twice, for instance when it is
        // switched off and on before its Start.
        if (b.HasStarted || b.StartQueued) return;
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    public void RunPendingStarts()
    {
        if (_startQueue.Count == 0) return;
        // A Start may enable further behaviours; they start in the same pass.
        while (_startQueue.Count > 0)
        {
            // Works on a copy, because a Start may append to the queue while the batch is being
            // walked.
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                // Cleared before the checks below, so a behaviour skipped as not live can be
                // queued again.
                b.StartQueued = false;
                if (b.HasStarted || b.IsDestroyed) continue;
                if (!b.IsLive) continue; // queued again when it is enabled
                // Set before the call: a Start that throws is not retried, and the behaviour still
                // gets its updates.
                b.HasStarted = true;
                Call(b, Moment.Start);
            }
        }
        _startBatch.Clear();
    }

    public void RunFixedUpdate() => RunPhase(_fixed, Moment.FixedUpdate);

    public void RunUpdate() => RunPhase(_update, Moment.Update);

    public void RunLateUpdate() => RunPhase(_late, Moment.LateUpdate);

    public void RunApplicationQuit()
    {
        var count = _all.Count;
        // Walks the full list, so behaviours that override no per-frame method, or have not
        // started, are told too.
        for (var i = 0; i < count; i++)
        {
            var b = _all[i];
            if (b.IsLive && !b.IsDestroyed) Call(b, Moment.OnApplicationQuit);
        }
    }

    public void MarkRemoved() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction) return;
        _all.RemoveAll(static b => b.IsDestroyed);
        _fixed.RemoveAll(static b => b.IsDestroyed);
        _update.RemoveAll(static b => b.IsDestroyed);
        _late.RemoveAll(static b => b.IsDestroyed);
        _needsCompaction = false;
    }

    public void Call(Behaviour b, Moment moment)
    {
        try
        {
            b.RunMoment(moment);
        }
        catch (Exception ex)
        {
            _host.Faults.Report(b, moment.ToString(), ex);
        }
    }

    private void RunPhase(List<Behaviour> list, Moment moment)
    {
        // Behaviours added during the phase wait for the next frame (they have not started yet).
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // Tested per entry at its turn, since an earlier callback in the same phase may have
            // disabled or destroyed it.
            if (b.IsLive && b.HasStarted && !b.IsDestroyed) Call(b, moment);
        }
    }
}
