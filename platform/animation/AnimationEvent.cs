namespace Hushfall.Platform;

/// <summary>A call, at a time of a clip, of a named method on every behaviour of the animated object.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Time = time;
        FunctionName = functionName;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public AnimationEventArgument Argument { get; init; }

    public string? StringParameter { get; init; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }
}
