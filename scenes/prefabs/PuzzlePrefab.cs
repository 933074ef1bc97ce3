using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// A 3x3 sliding puzzle on a wall plate, its face toward local +Z: eight numbered tiles and the hole,
/// which is the last of the blocks, so solved means 1 to 8 in reading order with the hole bottom right.
/// Each tile is usable and slides into the hole next to it; the puzzle shuffles itself at level start.
/// </summary>
public static class PuzzlePrefab
{
    /// <summary>Distance between slot centres: only the four orthogonal neighbours of the hole can move.</summary>
    public const float Spacing = 0.3f;

    public const int Size = 3;

    public static Puzzle Build(MaterialLibrary m, string name, Vector3 position, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        var board = Size * Spacing + 0.1f;
        Blocks.Solid(name + "Plate", new Vector3(0f, 0f, 0.02f), new Vector3(board, board, 0.04f), m.DarkSteel, root.Transform);

        var puzzle = root.AddComponent<Puzzle>();
        puzzle.randomize = true;
        var blocks = new PuzzleBlock[Size * Size];
        for (var home = 0; home < blocks.Length; home++)
        {
            var hole = home == blocks.Length - 1;
            // The scene's layout is one slide from solved (the last tile and the hole traded), so the
            // level start shuffles it: a puzzle that starts solved is left alone.
            var slot = home >= blocks.Length - 2 ? 2 * blocks.Length - 3 - home : home;
            var go = new GameObject(hole ? name + "Hole" : $"{name}Tile{home + 1}");
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = SlotPosition(slot);
            // The face first: a block remembers where its face rests when it wakes.
            if (!hole) Face(go.Transform, home + 1);
            var block = go.AddComponent<PuzzleBlock>();
            block.puzzle = puzzle;
            block.ID = slot;
            blocks[home] = block;
            if (hole) continue;
            Blocks.Collider(go, new Vector3(0f, 0f, 0.06f), new Vector3(Spacing - 0.02f, Spacing - 0.02f, 0.05f));
            Usable.Relay(go, "Slide").Add(block, static b => b.PuzzleMoveBlock());
        }
        puzzle.blocks = blocks;
        puzzle.emptyPuzzle = blocks[^1];
        return puzzle;
    }

    /// <summary>Slot k in reading order as seen from in front: column k % 3 from the viewer's left, row k / 3 from the top.</summary>
    public static Vector3 SlotPosition(int slot) =>
        new((1 - slot % Size) * Spacing, (1 - slot / Size) * Spacing, 0f);

    private static void Face(Transform block, int number)
    {
        var material = new Material("PuzzleTile" + number) { MainTexture = Digit(number), Roughness = 0.6f };
        var go = new GameObject("Face");
        go.Transform.SetParent(block, false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, new Vector3(Spacing - 0.02f, Spacing - 0.02f, 0.05f));
        go.AddComponent<MeshFilter>().Mesh = mesh.ToMesh("PuzzleTile");
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    // 3 x 5 glyphs of the numbers 1 to 8, top row first.
    private static readonly string[] Glyphs =
    [
        ".#.##..#..#.###", "##...#.#.#..###", "##...#.#...###.", "#.##.####..#..#",
        "####..##...###.", ".###..####.####", "###..#.#..#..#.", "####.#####.####",
    ];

    private static Texture2D Digit(int number)
    {
        const int size = 48, cell = 6;
        var t = new Texture2D("PuzzleDigit" + number, size, size) { Repeat = false };
        var glyph = Glyphs[number - 1];
        // A worn enamel tile: warm where it belongs near the top, colder toward the bottom.
        var back = new Color(0.55f - number * 0.03f, 0.42f, 0.3f + number * 0.03f);
        var ink = new Color(0.06f, 0.05f, 0.05f);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var border = x < 3 || y < 3 || x >= size - 3 || y >= size - 3;
            int gx = (x - (size - 3 * cell) / 2) / cell, gy = (y - (size - 5 * cell) / 2) / cell;
            var onGlyph = x >= (size - 3 * cell) / 2 && gx is >= 0 and < 3 && y >= (size - 5 * cell) / 2 && gy is >= 0 and < 5
                && glyph[gy * 3 + gx] == '#';
            t.SetPixel(x, y, border || onGlyph ? ink : back);
        }
        t.GenerateMipmaps();
        return t;
    }
}
