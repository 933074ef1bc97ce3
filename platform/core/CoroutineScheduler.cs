/*
 * Holds the sequences in starting order and steps those whose wait is over once per frame. A new
 * sequence is listed and takes its first step inside Start; later steps come from ResumeAll.
 * Stopping just marks a sequence finished, and the entry is removed at the end of ResumeAll, so a
 * step may start or stop sequences while the list is being walked.
 */
using System.Collections;

namespace Hushfall.Platform;

/// <summary>Keeps every running timed sequence of a host and resumes them after Update.</summary>
public sealed class CoroutineScheduler
{
    private readonly GameHost _host;
    private readonly List<Coroutine> _running = new(256);
    private bool _needsCompaction;

    internal CoroutineScheduler(GameHost host) => _host = host;

    public int RunningCount
    {
        get
        {
            var n = 0;
            // Finished entries can linger until the next compaction, so the list's own count would
            // be too high.
            for (var i = 0; i < _running.Count; i++) if (!_running[i].IsFinished) n++;
            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _host.Logger.Warning($"{owner.Path}: coroutine {co.Name} not started: the object is inactive.");
            // The caller gets a sequence that is already finished, so yielding on it continues at
            // once instead of waiting forever.
            co.Stop();
            return co;
        }
        _running.Add(co);
        RunStep(co);
        return co;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.Owner == owner && !co.IsFinished)
            {
                co.Stop();
                _needsCompaction = true;
            }
        }
    }

    internal void StopAllOn(GameObject obj)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            // Matches by object, so sequences of all behaviours on it stop, whereas StopAll
            // matches a single behaviour.
            if (!co.IsFinished && co.Owner.GameObject == obj)
            {
                co.Stop();
                _needsCompaction = true;
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over; those started this frame wait for the next.</summary>
    internal void ResumeAll()
    {
        // Sequences started during this pass land beyond the count. List order also matters for
        // waits: a sequence waiting on one later in the list sees it finish a frame later, on one
        // earlier in the same pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsFinished)
            {
                _needsCompaction = true;
                continue;
            }
            if (co.IsReady(_host.Time)) RunStep(co);
        }
        if (_needsCompaction)
        {
            _running.RemoveAll(static c => c.IsFinished);
            _needsCompaction = false;
        }
    }

    private void RunStep(Coroutine co)
    {
        var error = co.Step(_host);
        if (error is not null) _host.Faults.Report(co.Owner, "coroutine " + co.Name, error);
        if (co.IsFinished) _needsCompaction = true;
    }
}
