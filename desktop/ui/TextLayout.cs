/*
 * Breaks a text into measured lines and keeps them with the inputs they came from. The caller asks
 * Matches first and calls Build when it says no; Build stores the inputs, then lays the text out,
 * at ever smaller sizes if best fit is on. Lines and Widths run in parallel, and Size, Font and
 * Spacing belong to the last layout made, so drawing must use them and not the requested size.
 */
using System.Text;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>The lines of one UI text at one size and width, kept until the text or its box changes.</summary>
internal sealed class TextLayout
{
    public string Content = "";
    public float RequestedSize;
    public float BoxWidth;
    public float BoxHeight;
    public bool Wrap;
    public bool BestFit;
    public float MinSize;
    public float LineSpacing;

    public float Size;
    public Font Font;
    public float Spacing;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> Widths = new();

    /// <summary>
    /// The string is compared by reference, which costs the same at any length; an equal text in a
    /// new string object merely causes a rebuild.
    /// </summary>
    public bool Matches(string content, float size, float w, float h, bool wrap, bool bestFit, float minSize, float lineSpacing) =>
        ReferenceEquals(content, Content) && size == RequestedSize && w == BoxWidth && h == BoxHeight && wrap == Wrap &&
        bestFit == BestFit && minSize == MinSize && lineSpacing == LineSpacing;

    public void Build(FontLibrary fonts, string content, float size, float w, float h, bool wrap, bool bestFit, float minSize, float lineSpacing)
    {
        Content = content;
        RequestedSize = size;
        BoxWidth = w;
        BoxHeight = h;
        Wrap = wrap;
        BestFit = bestFit;
        MinSize = minSize;
        LineSpacing = lineSpacing;

        var s = MathF.Max(1f, size);
        while (true)
        {
            LayOut(fonts, content, s, w, wrap);
            // Stops at the minimum even if the text still overflows. From 20.5 with a minimum of
            // 18 the sizes tried are 20.5, 19.5, 18.5 and 18.
            if (!bestFit || s <= minSize || Fits(w, h, lineSpacing)) break;
            s = MathF.Max(minSize, s - 1f);
        }
    }

    private bool Fits(float w, float h, float lineSpacing)
    {
        if (Lines.Count * Size * lineSpacing > h + 0.5f) return false;
        for (var i = 0; i < Widths.Count; i++)
            if (Widths[i] > w + 0.5f) return false;
        return true;
    }

    private void LayOut(FontLibrary fonts, string content, float size, float width, bool wrap)
    {
        Size = size;
        Font = fonts.Get(size);
        // raylib's own font needs a little tracking; real fonts carry their own.
        Spacing = fonts.IsBuiltIn(Font) ? size / 10f : 0f;
        Lines.Clear();
        Widths.Clear();
        foreach (var paragraph in content.Split('\n'))
        {
            if (!wrap)
            {
                Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word wider than the box gets a line of its own and overflows, as an empty line
                // accepts any word.
                if (line.Length > 0 && Measure(candidate) > width)
                {
                    Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            // Also runs for an empty paragraph, so a blank line keeps its height.
            Add(line);
        }
    }

    private float Measure(string s) => Raylib.MeasureTextEx(Font, s, Size, Spacing).X;

    private void Add(string line)
    {
        // The extra byte stays zero and ends the string for raylib.
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, 0, line.Length, bytes, 0);
        Lines.Add(bytes);
        Widths.Add(Measure(line));
    }
}
