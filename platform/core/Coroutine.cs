/*
 * Steps an iterator and remembers what it is waiting for. IsReady tests the stored wait against
 * the clocks, another sequence or a condition; Step then advances the iterator until it yields
 * something that has to be waited for. Nested iterators sit on a stack with the innermost on top,
 * so a yielded iterator runs to its end before its caller goes on. The sequence finishes when the
 * stack runs empty, a step throws, or Stop is called.
 */
using System.Collections;

namespace Hushfall.Platform;

/// <summary>A running timed sequence: an iterator stepped by the host between frames.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private WaitKind _wait;
    private double _until;
    private Coroutine? _waitingFor;
    private CustomYieldInstruction? _condition;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
        Name = routine.GetType().Name;
    }

    public Behaviour Owner { get; }

    /// <summary>The iterator's type name, which names the C# method that made it.</summary>
    public string Name { get; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Frame number of the latest step; IsReady refuses a second step in the same frame.
    /// </summary>
    internal int LastStepFrame = -1;

    internal void Stop()
    {
        // Clearing the stack drops the iterators without disposing them, so a finally block around
        // a pending yield does not run.
        IsFinished = true;
        _stack.Clear();
        _waitingFor = null;
        _condition = null;
    }

    internal bool IsReady(TimeState time)
    {
        if (IsFinished || LastStepFrame >= time.FrameCount) return false;
        return _wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => time.TimePrecise >= _until,
            WaitKind.RealSeconds => time.RealtimePrecise >= _until,
            WaitKind.Coroutine => _waitingFor is null || _waitingFor.IsFinished,
            WaitKind.Condition => _condition is null || !_condition.KeepWaiting,
            _ => true,
        };
    }

    /// <summary>Runs the iterator up to its next wait. Returns the exception if a step threw.</summary>
    internal Exception? Step(GameHost host)
    {
        LastStepFrame = host.Time.FrameCount;
        while (_stack.Count > 0 && !IsFinished)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception in a nested iterator ends the whole sequence; the calling iterator
                // gets no chance to catch it.
                Stop();
                return ex;
            }
            // Must come before the Pop below, because Stop has already emptied the stack and
            // popping it would throw.
            if (IsFinished) return null; // the step stopped its own sequence
            if (!moved)
            {
                _stack.Pop();
                continue; // a finished nested iterator hands over to its caller at once
            }
            switch (top.Current)
            {
                case null:
                    _wait = WaitKind.NextFrame;
                    return null;
                case WaitForSeconds w:
                    _wait = WaitKind.ScaledSeconds;
                    // Measured from the moment of the yield: at time 10.0 a wait of 0.5 gives
                    // 10.5, and the sequence resumes in the first frame whose time has reached
                    // that.
                    _until = host.Time.TimePrecise + w.Seconds;
                    return null;
                case WaitForSecondsRealtime w:
                    _wait = WaitKind.RealSeconds;
                    _until = host.Time.RealtimePrecise + w.Seconds;
                    return null;
                case Coroutine c:
                    _wait = WaitKind.Coroutine;
                    _waitingFor = c;
                    // Nothing to wait for, so the same iterator moves on within this call and no
                    // frame is lost.
                    if (c.IsFinished) continue;
                    return null;
                case CustomYieldInstruction y:
                    _wait = WaitKind.Condition;
                    _condition = y;
                    if (!y.KeepWaiting) continue;
                    return null;
                case IEnumerator nested:
                    // The next turn of the loop starts the nested iterator, still in this frame.
                    _stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame just as null
                    // does.
                    _wait = WaitKind.NextFrame;
                    return null;
            }
        }
        IsFinished = true;
        return null;
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Coroutine,
        Condition,
    }
}
