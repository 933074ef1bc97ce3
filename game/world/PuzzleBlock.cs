namespace Hushfall.Game;

/// <summary>One block of a sliding puzzle, or its hole; <see cref="ID"/> is the slot it stands in now.</summary>
public sealed class PuzzleBlock : Behaviour
{
    /// <summary>Seconds of scaled time a moved block's face takes to glide into its new slot.</summary>
    public const float SlideSeconds = 0.2f;

    public Puzzle? puzzle;
    public int ID;

    private Vector3 faceRest;
    private Coroutine? slide;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) faceRest = Transform.GetChild(0).LocalPosition;
    }

    public void PuzzleMoveBlock() => MissingReferenceException.Require(puzzle).MovePuzzle(this);

    /// <summary>
    /// The block stands in its new slot at once (the puzzle's tests read positions); only its face, the
    /// first child, glides there from <paramref name="from"/>.
    /// </summary>
    internal void SlideFrom(Vector3 from)
    {
        if (Transform.ChildCount == 0) return;
        StopCoroutine(slide);
        slide = StartCoroutine(Slide(Transform.InverseTransformPoint(from)));
    }

    private IEnumerator Slide(Vector3 offset)
    {
        var face = Transform.GetChild(0);
        for (var t = 0f; t < SlideSeconds; t += Time.DeltaTime)
        {
            face.LocalPosition = faceRest + offset * (1f - t / SlideSeconds);
            yield return null;
        }
        face.LocalPosition = faceRest;
    }
}
