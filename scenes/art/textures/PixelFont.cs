using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// A 5 × 7 dot font for the text computers show on their screens (terminal lines, hex, status words),
/// drawn straight into a texture. Capitals, digits and a little punctuation; anything else is a blank.
/// </summary>
public static class PixelFont
{
    public const int Width = 5;
    public const int Height = 7;

    /// <summary>Horizontal advance of one character, a column of space included.</summary>
    public const int Advance = Width + 1;

    // Each glyph is seven rows of five dots, top row first.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".###.#...##...#######...##...##...#", ['B'] = "####.#...#####.#...##...##...#####.",
        ['C'] = ".#####....#....#....#....#.....####", ['D'] = "####.#...##...##...##...##...#####.",
        ['E'] = "######....####.#....#....#....#####", ['F'] = "######....####.#....#....#....#....",
        ['G'] = ".#####....#....#..###...##...#.####", ['H'] = "#...##...#######...##...##...##...#",
        ['I'] = ".###...#....#....#....#....#...###.", ['J'] = "..###...#....#....#....##...#.###..",
        ['K'] = "#...##..#.#.#..##...#.#..#..#.#...#", ['L'] = "#....#....#....#....#....#....#####",
        ['M'] = "#...###.###.#.##.#.##...##...##...#", ['N'] = "#...###..##.#.##..###...##...##...#",
        ['O'] = ".###.#...##...##...##...##...#.###.", ['P'] = "####.#...##...#####.#....#....#....",
        ['Q'] = ".###.#...##...##...##.#.##..#..##.#", ['R'] = "####.#...##...#####.#.#..#..#.#...#",
        ['S'] = ".#####....#.....###.....#....#####.", ['T'] = "#####..#....#....#....#....#....#..",
        ['U'] = "#...##...##...##...##...##...#.###.", ['V'] = "#...##...##...##...##...#.#.#...#..",
        ['W'] = "#...##...##...##.#.##.#.###.###...#", ['X'] = "#...##...#.#.#...#...#.#.#...##...#",
        ['Y'] = "#...##...#.#.#...#....#....#....#..", ['Z'] = "#####....#...#...#...#...#....#####",
        ['0'] = ".###.#...##..###.#.###..##...#.###.", ['1'] = "..#...##....#....#....#....#...###.",
        ['2'] = ".###.#...#....#...#...#...#...#####", ['3'] = "#####...#...#.....#.....##...#.###.",
        ['4'] = "...#...##..#.#.#..#.#####...#....#.", ['5'] = "######....####.....#....##...#.###.",
        ['6'] = "..##..#...#....####.#...##...#.###.", ['7'] = "#####....#...#...#...#....#....#...",
        ['8'] = ".###.#...##...#.###.#...##...#.###.", ['9'] = ".###.#...##...#.####....#...#..##..",
        ['.'] = "..............................##...", [':'] = ".......##....##......##....##......",
        ['-'] = "................###................", ['>'] = ".#.....#.....#.....#...#...#...#...",
        ['_'] = "..............................#####", ['/'] = "....#....#...#...#...#...#....#....",
        ['%'] = "##...##..#...#...#...#...#..##...##", ['#'] = ".#.#.#####.#.#..#.#.#####.#.#......",
        ['['] = ".###..#....#....#....#....#....###.", [']'] = ".###....#....#....#....#....#..###.",
    };

    /// <summary>Pixels <paramref name="text"/> takes across at <paramref name="scale"/>.</summary>
    public static int Measure(ReadOnlySpan<char> text, int scale) => text.Length * Advance * scale;

    /// <summary>
    /// Draws <paramref name="text"/> with its top left at pixel (<paramref name="x"/>, <paramref name="y"/>), each
    /// dot <paramref name="scale"/> pixels square; what falls outside the texture is dropped.
    /// </summary>
    public static void Draw(Texture2D target, ReadOnlySpan<char> text, int x, int y, int scale, Color ink)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var glyph)) continue;
            var left = x + i * Advance * scale;
            for (var row = 0; row < Height; row++)
            for (var col = 0; col < Width; col++)
            {
                if (glyph[row * Width + col] != '#') continue;
                for (var dy = 0; dy < scale; dy++)
                for (var dx = 0; dx < scale; dx++)
                {
                    int px = left + col * scale + dx, py = y + row * scale + dy;
                    if (px >= 0 && py >= 0 && px < target.Width && py < target.Height) target.SetPixel(px, py, ink);
                }
            }
        }
    }
}
