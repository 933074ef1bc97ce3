using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

/// <summary>
/// A 3x3 puzzle on a turned wall panel: slot k sits at column k % 3, row k / 3 at the given spacing;
/// blocks[8] is the hole, so the solved layout also has the hole at home.
/// </summary>
public sealed class PuzzleTests
{
    private sealed class Board : IDisposable
    {
        public Sim Sim { get; }
        public Puzzle Puzzle = null!;
        public PuzzleBlock[] Blocks = new PuzzleBlock[9];
        public int Solved;
        private readonly float _spacing;

        /// <param name="slots">slots[i]: the slot that block i (8 is the hole) stands in at the start.</param>
        public Board(int[] slots, float spacing = 0.3f, bool randomize = false, int seed = 1)
        {
            _spacing = spacing;
            Sim = new Sim(_ =>
            {
                var panel = new GameObject("Panel");
                panel.Transform.Position = new Vector3(2f, 1.5f, 4f);
                panel.Transform.Rotation = Mathx.Euler(0f, 30f, 0f);
                Puzzle = panel.AddComponent(new Puzzle { randomize = randomize });
                for (var i = 0; i < 9; i++)
                {
                    var go = new GameObject(i == 8 ? "Hole" : $"Block{i}");
                    go.Transform.SetParent(panel.Transform, false);
                    go.Transform.LocalPosition = Slot(slots[i]);
                    go.AddChild("Face");
                    Blocks[i] = go.AddComponent(new PuzzleBlock { puzzle = Puzzle, ID = slots[i] });
                }
                Puzzle.blocks = Blocks;
                Puzzle.emptyPuzzle = Blocks[8];
                Puzzle.SolvedEvent.AddListener(() => Solved++);
            }, beforeLoad: host => host.Random.Reseed(seed));
            Sim.Frame();
        }

        public Vector3 Slot(int k) => new(k % 3 * _spacing, -(k / 3) * _spacing, 0f);

        public int[] Layout => Blocks.Select(b => b.ID).ToArray();

        public void Dispose() => Sim.Dispose();
    }

    private static readonly int[] Home = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    // Two moves from home: the hole went up from its corner, then left into the centre.
    private static readonly int[] HoleInTheMiddle = [0, 1, 2, 3, 5, 8, 6, 7, 4];

    [Theory]
    [InlineData(0.3f, new[] { 1, 3, 4, 7 })] // the blocks in slots 1, 3, 5 and 7
    [InlineData(0.22f, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })] // diagonals pass too
    [InlineData(0.32f, new int[0])]
    public void MovePuzzle_OnlyBlocksNextToTheHoleAtTheGridSpacingMove(float spacing, int[] movable)
    {
        using var board = new Board(HoleInTheMiddle, spacing);
        for (var i = 0; i < 8; i++)
        {
            var before = board.Layout;
            board.Blocks[i].PuzzleMoveBlock();
            var moved = board.Blocks[i].ID != before[i];
            Assert.Equal(movable.Contains(i), moved);
            if (!moved) continue;
            Assert.Equal(4, board.Blocks[i].ID);
            Assert.Equal(before[i], board.Blocks[8].ID);
            Assert.True(Vector3.Distance(board.Slot(4), board.Blocks[i].Transform.LocalPosition) < 1e-4f);
            board.Blocks[i].PuzzleMoveBlock(); // and back
        }
        Assert.Equal(0, board.Solved);
    }

    [Fact]
    public void MovePuzzle_TheLastMove_FiresTheEventOnce_ThenNothingMoves()
    {
        // Block 7 sits in the hole's home, the hole in slot 7.
        using var board = new Board([0, 1, 2, 3, 4, 5, 6, 8, 7]);
        Assert.Equal(0, board.Solved);
        board.Blocks[0].PuzzleMoveBlock(); // not next to the hole
        Assert.Equal(0, board.Solved);

        board.Blocks[7].PuzzleMoveBlock();
        Assert.Equal(Home, board.Layout);
        Assert.Equal(1, board.Solved);
        Assert.True(board.Puzzle.activated);

        board.Blocks[5].PuzzleMoveBlock();
        board.Blocks[8].PuzzleMoveBlock();
        Assert.Equal(Home, board.Layout);
        Assert.Equal(1, board.Solved);
    }

    [Fact]
    public void LevelStart_ASolvedLayout_IsNotShuffledAndFiresAtOnce()
    {
        using var board = new Board(Home, randomize: true);
        Assert.Equal(Home, board.Layout);
        Assert.Equal(1, board.Solved);
        board.Puzzle.LoadState();
        Assert.Equal(2, board.Solved);
    }

    [Fact]
    public void LevelStart_Shuffle_IsRepeatableForASeedAndAlwaysSolvable()
    {
        int[] first;
        using (var a = new Board(HoleInTheMiddle, randomize: true, seed: 7)) first = a.Layout;
        using var b = new Board(HoleInTheMiddle, randomize: true, seed: 7);
        Assert.Equal(first, b.Layout);
        Assert.NotEqual(HoleInTheMiddle, b.Layout);
        for (var i = 0; i < 9; i++)
            Assert.True(Vector3.Distance(b.Slot(b.Blocks[i].ID), b.Blocks[i].Transform.LocalPosition) < 1e-4f, $"block {i} stands in its slot");
        // On a 3-wide board a layout can be solved exactly when the tiles (hole left out) have an even number of inversions.
        var tiles = Enumerable.Range(0, 9).OrderBy(slot => slot).Select(slot => Array.IndexOf(b.Layout, slot)).Where(i => i != 8).ToArray();
        var inversions = 0;
        for (var i = 0; i < tiles.Length; i++)
            for (var j = i + 1; j < tiles.Length; j++)
                if (tiles[i] > tiles[j]) inversions++;
        Assert.Equal(0, inversions % 2);
    }

    [Fact]
    public void MovedBlock_ItsFaceGlidesOnScaledTime()
    {
        using var board = new Board(HoleInTheMiddle);
        var face = board.Blocks[1].Transform.GetChild(0);
        board.Blocks[1].PuzzleMoveBlock();
        board.Sim.Frame();
        Assert.True(face.LocalPosition.Length() > 0.1f, "the face still shows near the old slot");
        Time.TimeScale = 0f;
        board.Sim.Step(1f);
        Assert.True(face.LocalPosition.Length() > 0.1f);
        Time.TimeScale = 1f;
        board.Sim.Step(PuzzleBlock.SlideSeconds + 0.05f);
        Assert.Equal(Vector3.Zero, face.LocalPosition);
    }
}
