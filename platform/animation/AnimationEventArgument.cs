namespace Hushfall.Platform;

/// <summary>Which argument an animation event passes to the method it calls.</summary>
public enum AnimationEventArgument
{
    None,
    String,
    Int,
    Float,
}
