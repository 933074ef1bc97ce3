/*
 * Searches outward from the puzzle's current arrangement and records, for each new one, its
 * predecessor and the block that moved. When the solved order comes up, these links are followed
 * back and reversed into playing order. The puzzle is only read, so the caller has to make the
 * moves.
 */
namespace Hushfall.Game.Tests.Scenes;

/// <summary>The shortest run of tiles to slide for a 3x3 puzzle whose hole is its last block (breadth-first).</summary>
public static class PuzzleSolver
{
    public static IEnumerable<PuzzleBlock> Moves(Puzzle puzzle)
    {
        var blocks = puzzle.blocks;
        // State: for each slot, the index of the block standing in it.
        var start = new int[9];
        // A block's ID is the slot it stands in, so the nine IDs must be 0 to 8 without repeats.
        for (var i = 0; i < 9; i++) start[blocks[i].ID] = i;
        var goal = string.Concat(Enumerable.Range(0, 9));
        var from = new Dictionary<string, (string Prev, int Block)> { [Key(start)] = ("", -1) };
        var queue = new Queue<int[]>([start]);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            if (Key(s) == goal) break;
            var hole = Array.IndexOf(s, 8);
            foreach (var n in Neighbours(hole))
            {
                var next = (int[])s.Clone();
                (next[hole], next[n]) = (next[n], next[hole]);
                var k = Key(next);
                // Breadth-first order means that the first arrival took the fewest moves, so later
                // ones are dropped.
                if (from.ContainsKey(k)) continue;
                from[k] = (Key(s), s[n]);
                queue.Enqueue(next);
            }
        }
        var path = new List<PuzzleBlock>();
        // The start's block of -1 ends the walk, so a solved puzzle gives an empty list. An
        // arrangement that cannot be solved never records the goal, and the lookup throws.
        for (var k = goal; from[k].Block >= 0; k = from[k].Prev) path.Add(blocks[from[k].Block]);
        path.Reverse();
        return path;
    }

    private static string Key(int[] s) => string.Concat(s);

    private static IEnumerable<int> Neighbours(int slot)
    {
        // The column tests stop moves from wrapping between rows: slot 3 yields 4, 0 and 6, but
        // not 2.
        if (slot % 3 > 0) yield return slot - 1;
        if (slot % 3 < 2) yield return slot + 1;
        if (slot >= 3) yield return slot - 3;
        if (slot < 6) yield return slot + 3;
    }
}
