namespace Hushfall.Game;

/// <summary>A sliding block puzzle: blocks next to the hole slide into it; solving it fires its event once.</summary>
public sealed class Puzzle : Behaviour
{
    /// <summary>Random picks of the shuffle; a pick that is not next to the hole still counts.</summary>
    public const int ShuffleAttempts = 500;

    /// <summary>Squared distance below which a block counts as next to the hole.</summary>
    public const double NeighbourDistanceSquared = 0.1;

    public PuzzleBlock? emptyPuzzle;
    public PuzzleBlock[] blocks = [];
    public SceneEvent SolvedEvent = new();
    public bool randomize;
    public bool activated;

    protected override void Start()
    {
        // A random walk of the hole keeps the layout solvable.
        if (randomize && !CheckBlocks())
        {
            var random = GameHost.Current.Random;
            for (var i = 0; i < ShuffleAttempts; i++)
            {
                var block = blocks[random.Range(0, blocks.Length)];
                if (NextToHole(block)) Swap(block, slide: false);
            }
        }
        if (CheckBlocks())
        {
            SolvedEvent.Invoke();
            activated = true;
        }
    }

    public void MovePuzzle(PuzzleBlock block)
    {
        if (NextToHole(block) && !activated) Swap(block, slide: true);
        if (CheckBlocks() && !activated)
        {
            SolvedEvent.Invoke();
            activated = true;
        }
    }

    public bool CheckBlocks()
    {
        for (var i = 0; i < blocks.Length; i++)
            if (blocks[i].ID != i) return false;
        return true;
    }

    /// <summary>Re-applies the solved consequences after a reload.</summary>
    public void LoadState()
    {
        if (activated) SolvedEvent.Invoke();
    }

    private bool NextToHole(PuzzleBlock block)
    {
        var a = block.Transform.LocalPosition;
        var b = MissingReferenceException.Require(emptyPuzzle).Transform.LocalPosition;
        double dx = (double)a.X - b.X, dy = (double)a.Y - b.Y, dz = (double)a.Z - b.Z;
        return dx * dx + dy * dy + dz * dz < NeighbourDistanceSquared;
    }

    private void Swap(PuzzleBlock block, bool slide)
    {
        var hole = MissingReferenceException.Require(emptyPuzzle);
        var at = block.Transform.Position;
        (block.ID, hole.ID) = (hole.ID, block.ID);
        block.Transform.Position = hole.Transform.Position;
        hole.Transform.Position = at;
        if (slide) block.SlideFrom(at);
    }
}
