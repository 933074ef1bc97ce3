/*
 * Wraps one operation of an event so that its failure cannot stop the entries after it. Run checks
 * the target, then hands over to the subclass's Call and logs whatever that throws. The nested
 * kinds differ only in what they hold: a bare action, an action with its target, or one that also
 * stores a fixed argument.
 */
namespace Hushfall.Platform;

/// <summary>One operation of a <see cref="SceneEvent"/>, run in isolation from the others.</summary>
internal abstract class SceneEventEntry
{
    public void Run()
    {
        var target = Target;
        // A null target passes this check, so an entry without a target still runs its action.
        if (target is not null && target.IsDestroyed)
        {
            Log.Error($"{target.Name}: scene event target was destroyed; entry skipped");
            return;
        }
        try
        {
            Call();
        }
        catch (Exception e)
        {
            Log.Error($"{PathOf(target)}: scene event entry failed: {e.GetType().Name}: {e.Message}");
        }
    }

    protected abstract EngineObject? Target { get; }

    protected abstract void Call();

    private static string PathOf(EngineObject? target) => target switch
    {
        GameObject go => go.Path,
        Component c => c.Path,
        null => "(no target)",
        _ => target.Name,
    };

    internal sealed class Plain(Action action) : SceneEventEntry
    {
        /// <summary>
        /// Readable from outside so that RemoveListener can find the entry by comparing delegates.
        /// </summary>
        public Action Action { get; } = action;

        protected override EngineObject? Target => null;

        protected override void Call() => Action();
    }

    internal sealed class Targeted<T>(T target, Action<T> operation) : SceneEventEntry where T : EngineObject
    {
        protected override EngineObject? Target => target;

        protected override void Call() => operation(target);
    }

    internal sealed class WithArgument<T, TArg>(T target, Action<T, TArg> operation, TArg argument) : SceneEventEntry where T : EngineObject
    {
        protected override EngineObject? Target => target;

        protected override void Call() => operation(target, argument);
    }
}
