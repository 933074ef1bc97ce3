namespace Hushfall.Platform;

/// <summary>Samples the clip players and animators of the host, then runs the look-at pass.</summary>
public sealed class AnimationSystem
{
    private readonly GameHost _host;
    private readonly List<Animation?> _players = new(64);
    private readonly List<Animator?> _animators = new(8);
    private bool _needsCompaction;

    internal AnimationSystem(GameHost host)
    {
        _host = host;
        Events = new EventDispatcher(host);
    }

    internal EventDispatcher Events { get; }

    internal FaultReporter Faults => _host.Faults;

    internal GameHost Host => _host;

    /// <summary>After the coroutines: advance and apply every playing clip, firing its events.</summary>
    internal void Sample()
    {
        var scaled = _host.Time.FrameDeltaTime;
        var real = _host.Time.UnscaledDeltaTime;
        // Players that start during the pass (an event activating an object) begin next frame.
        var n = _players.Count;
        for (var i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p is not null && p.IsLive && !p.IsDestroyed) p.Advance(scaled, real);
        }
        n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a is not null && a.IsLive && !a.IsDestroyed) a.Advance(scaled, real);
        }
        Compact();
    }

    /// <summary>After LateUpdate: OnAnimatorIK and the look-at of every animator.</summary>
    internal void RunLookAt()
    {
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a is not null && a.IsLive && !a.IsDestroyed) a.RunLookAtPass(_host);
        }
        Compact();
    }

    internal void Register(Animation player) => _players.Add(player);

    internal void Unregister(Animation player) => Remove(_players, player);

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => Remove(_animators, animator);

    private void Remove<T>(List<T?> list, T item) where T : class
    {
        // Cleared now, removed after the pass: the lists may be walked while this runs.
        var i = list.IndexOf(item);
        if (i < 0) return;
        list[i] = null;
        _needsCompaction = true;
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        _players.RemoveAll(static p => p is null);
        _animators.RemoveAll(static a => a is null);
        _needsCompaction = false;
    }
}
