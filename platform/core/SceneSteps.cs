using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// The three things scripted steps do to scene objects. Showing or hiding a reference the scene never
/// set stops the step with a <see cref="MissingReferenceException"/> naming the field; one already
/// destroyed is left alone.
/// </summary>
public static class SceneSteps
{
    public static void Activate(GameObject? go, [CallerArgumentExpression(nameof(go))] string field = "") =>
        MissingReferenceException.Require(go, field).SetActive(true);

    public static void Deactivate(GameObject? go, [CallerArgumentExpression(nameof(go))] string field = "") =>
        MissingReferenceException.Require(go, field).SetActive(false);

    /// <summary>
    /// Destroys the object for the rest of the scene. Destroying nothing does nothing: the elevator of a
    /// level without an exit volume removes that volume too.
    /// </summary>
    public static void Remove(GameObject? go) => EngineObject.Destroy(go);
}
