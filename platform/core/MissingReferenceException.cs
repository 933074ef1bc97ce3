using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// A scene reference that a step needs was never set. Thrown inside a behaviour's callback or a
/// coroutine, it stops that step; the host logs it once with the object's path and the field's name.
/// </summary>
public sealed class MissingReferenceException(string field) : Exception($"{field} is not set in the scene")
{
    public string Field { get; } = field;

    /// <summary>Returns <paramref name="value"/>, or stops the step naming the field it came from.</summary>
    public static T Require<T>(T? value, [CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new MissingReferenceException(field);
}
