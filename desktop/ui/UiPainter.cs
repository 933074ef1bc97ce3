/*
 * Paints the host's UI once per frame into raylib's open window. Draw works out the scale from UI
 * to window pixels, walks the tree of each root canvas through DrawTree, which hands images and
 * texts to their own methods, and ends with the open list. Those methods read the scale and screen
 * height fields, so Draw must set them first. Textures, text layouts and item bytes are cached
 * between frames, and each texture carries the frame it was last drawn in, which decides what a
 * scene change unloads.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Hushfall.Platform;
using Raylib_cs;
using PColor = Hushfall.Platform.Color;
using PImage = Hushfall.Platform.Image;
using PTexture = Hushfall.Platform.Texture2D;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Hushfall.Desktop;

/// <summary>
/// Draws the host's canvases over the 3D view, bottom canvas first and each tree in hierarchy order,
/// then an open drop-down list above everything. UI coordinates (origin bottom-left, y up, in the
/// host's screen pixels) become raylib's top-left ones here. The font library is the window's, shared
/// with the house-ad painter.
/// </summary>
internal sealed class UiPainter(GameHost host, FontLibrary fonts) : IDisposable
{
    /// <summary>
    /// In canvas units, scaled in DrawList; used once before the mark and once between mark and
    /// text.
    /// </summary>
    private const float ItemPadding = 12f;

    // Where a text's rim is drawn, in rim widths: the four diagonals and the four sides.
    private static readonly Vector2[] RimOffsets = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1), new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    private readonly GameHost _host = host;
    /// <summary>
    /// Owns the GPU copies: an entry may only be removed together with an UnloadTexture call, or
    /// the GPU memory leaks.
    /// </summary>
    private readonly Dictionary<PTexture, Uploaded> _textures = new();
    /// <summary>
    /// Filled and emptied within ForgetLastScene, so that entries are removed only after the walk
    /// over _textures has ended.
    /// </summary>
    private readonly List<PTexture> _stale = new();
    /// <summary>
    /// Holds its keys weakly, so a layout goes away with its Text and needs no clean-up at a scene
    /// change.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
    private readonly Dictionary<string, byte[]> _itemText = new(StringComparer.Ordinal);
    private readonly FontLibrary _fonts = fonts;
    private float _scaleX = 1f;
    private float _scaleY = 1f;
    private float _screenHeight;
    private Scene? _scene;
    private int _frame;
    private int _sceneStartFrame;

    /// <summary>Textures held on the GPU for the UI.</summary>
    public int CachedTextures => _textures.Count;

    public void Draw()
    {
        _frame++;
        // Comes before any drawing, so that no texture yet carries this frame's number and they
        // are judged by the scene that ended.
        if (_host.Scenes.ActiveScene != _scene) ForgetLastScene();
        var screen = _host.Rendering.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        _screenHeight = screen.Height;
        // A UI screen 1920 wide in a window 960 wide gives 0.5. The two axes are scaled
        // separately, so the UI fills the window even if the proportions differ.
        _scaleX = Raylib.GetScreenWidth() / (float)screen.Width;
        _scaleY = Raylib.GetScreenHeight() / (float)screen.Height;

        var canvases = _host.Ui.CanvasesInDrawOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A nested canvas is reached through the tree of its root; drawing it from here as
            // well would paint it twice.
            if (c.IsRootCanvas) DrawTree(c.GameObject);
        }
        if (_host.Ui.ExpandedDropdown is { } open) DrawList(open);
    }

    /// <summary>
    /// A new scene started: the textures not drawn during the scene that just ended leave the GPU (and
    /// their images the heap). Scene builders make their textures anew, so without this every load
    /// would add its set for good; a persistent overlay's texture simply comes back when next drawn.
    /// </summary>
    private void ForgetLastScene()
    {
        _scene = _host.Scenes.ActiveScene;
        // _sceneStartFrame is still the start of the scene that ended. If that was frame 100, a
        // texture last drawn in frame 99 goes and one drawn in frame 100 or later stays, so the
        // ended scene's own textures leave only at the following change, unless drawn again.
        foreach (var (texture, entry) in _textures)
            if (entry.LastDrawn < _sceneStartFrame) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_textures[texture].Texture);
            _textures.Remove(texture);
        }
        _stale.Clear();
        // Set last, as the comparison above needs the old value.
        _sceneStartFrame = _frame;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _textures) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }

    private void DrawTree(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        // A disabled canvas hides its whole subtree. An object without a Canvas does not match the
        // pattern and goes on.
        if (go.GetComponent<Canvas>() is { IsActiveAndEnabled: false }) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case PImage { IsActiveAndEnabled: true } image: DrawImage(image); break;
                case Text { IsActiveAndEnabled: true } text: DrawText(text); break;
            }
        }
        var t = go.Transform;
        // Children come after the object's own components and so paint over them. A disabled image
        // or text skips only itself, not its children.
        for (var i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).GameObject);
    }

    private void DrawImage(PImage image)
    {
        var colour = image.DrawColor;
        if (colour.A <= 0f) return;
        var full = image.RectTransform.ScreenRect;
        var visible = image.VisibleRect(full);
        if (visible.Width <= 0 || visible.Height <= 0) return;
        var dest = ToRaylib(visible);
        if (image.Texture is not { } texture)
        {
            Raylib.DrawRectangleRec(dest, ToRaylib(colour));
            return;
        }
        // Called on each draw, not just the first: it also stamps the texture with this frame and
        // picks up changed pixels.
        var tex = Upload(texture);
        var aspectRect = image.AspectRect(full);
        // The visible part of the texture, in its pixels (top row first).
        var u0 = (visible.X - aspectRect.X) / aspectRect.Width * texture.Width;
        var uw = visible.Width / aspectRect.Width * texture.Width;
        // UI y runs up but texture rows run down, so the offset is measured from the top edges.
        // With an aspect rectangle from y 0 to 100, a visible part from 0 to 50 and a texture 200
        // high, v0 is 100 and vh is 100: the lower half.
        var v0 = (aspectRect.YMax - visible.YMax) / aspectRect.Height * texture.Height;
        var vh = visible.Height / aspectRect.Height * texture.Height;
        Raylib.DrawTexturePro(tex, new Rectangle(u0, v0, uw, vh), dest, Vector2.Zero, 0f, ToRaylib(colour));
    }

    private void DrawText(Text text)
    {
        var colour = text.DrawColor;
        if (colour.A <= 0f || text.Content.Length == 0) return;
        var box = ToRaylib(text.RectTransform.ScreenRect);
        // Turns font sizes from canvas units into window pixels. Abs keeps a flipped canvas from
        // giving a negative size.
        var scale = MathF.Abs(text.RectTransform.ScreenScale.Y) * _scaleY;
        var size = text.FontSize * scale;
        var min = text.MinFontSize * scale;
        // A new layout holds the empty string, and empty texts have already returned, so Matches
        // fails and Build runs before the lines are read.
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.AddOrUpdate(text, layout);
        }
        if (!layout.Matches(text.Content, size, box.Width, box.Height, text.Wrap, text.BestFit, min, text.LineSpacing))
            layout.Build(_fonts, text.Content, size, box.Width, box.Height, text.Wrap, text.BestFit, min, text.LineSpacing);

        var lineHeight = layout.Size * text.LineSpacing;
        var total = layout.Lines.Count * lineHeight;
        // Read as three rows of three columns: 5 gives column 2 and row 1, which is right-aligned
        // and vertically centred.
        var a = (int)text.Alignment;
        var column = a % 3;
        var row = a / 3;
        var top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) * 0.5f,
            _ => box.Y + box.Height - total,
        };
        var tint = ToRaylib(colour);
        // The rim fades with the text: an outline alpha of 0.5 on a text at 0.5 gives 0.25.
        var rim = text.Outline with { A = text.Outline.A * colour.A };
        var rimTint = ToRaylib(rim);
        // Whole pixels and at least one, so a small text keeps its rim: a scale of 0.1 gives 0.3,
        // rounded to 0, raised to 1.
        var rimWidth = MathF.Max(1f, MathF.Round(3f * scale));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var w = layout.Widths[i];
            var x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - w) * 0.5f,
                _ => box.X + box.Width - w,
            };
            // Rounded to whole pixels, since bilinear filtering would blur glyphs placed between
            // them.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            // All the rim copies of a line go down before its fill, which would otherwise be
            // covered.
            if (rim.A > 0f)
                foreach (var offset in RimOffsets)
                    DrawUtf8(layout.Font, layout.Lines[i], at + offset * rimWidth, layout.Size, layout.Spacing, rimTint);
            DrawUtf8(layout.Font, layout.Lines[i], at, layout.Size, layout.Spacing, tint);
        }
    }

    private void DrawList(Dropdown d)
    {
        var list = d.ListScreenRect;
        Raylib.DrawRectangleRec(ToRaylib(list), ToRaylib(d.ListColor));
        var caption = d.CaptionText;
        var textColour = caption?.Color ?? PColor.White;
        var scale = MathF.Abs(d.RectTransform.ScreenScale.Y) * _scaleY;
        var size = (caption?.FontSize ?? 28) * scale;
        var font = _fonts.Get(size);
        // The same tracking rule as in TextLayout; change both together, or list items and other
        // texts will be spaced differently.
        var spacing = _fonts.IsBuiltIn(font) ? size / 10f : 0f;
        var options = d.Options;
        for (var i = 0; i < options.Count; i++)
        {
            var item = ToRaylib(d.ItemScreenRect(i));
            if (i == d.HighlightedItem) Raylib.DrawRectangleRec(item, ToRaylib(d.ItemHighlightColor));
            var pad = ItemPadding * scale;
            var mark = MathF.Max(4f, item.Height * 0.2f);
            if (i == d.Value)
            {
                // A small square marks the chosen option.
                Raylib.DrawRectangleRec(new Rectangle(item.X + pad, item.Y + (item.Height - mark) * 0.5f, mark, mark), ToRaylib(textColour));
            }
            var bytes = ItemBytes(options[i]);
            var y = item.Y + (item.Height - size) * 0.5f;
            // The text leaves room for the mark in each row, chosen or not, so the options line
            // up.
            DrawUtf8(font, bytes, new Vector2(MathF.Round(item.X + pad * 2f + mark), MathF.Round(y)), size, spacing, ToRaylib(textColour));
        }
        // Drawn last, so that the highlighted row does not cover the frame.
        Raylib.DrawRectangleLinesEx(ToRaylib(list), MathF.Max(1f, scale * 2f), ToRaylib(d.ItemHighlightColor));
    }

    private byte[] ItemBytes(string s)
    {
        if (_itemText.TryGetValue(s, out var bytes)) return bytes;
        // Bounds the cache when option texts keep changing: it can reach 513 entries, and the next
        // new string empties it.
        if (_itemText.Count > 512) _itemText.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        _itemText[s] = bytes;
        return bytes;
    }

    private static unsafe void DrawUtf8(Font font, byte[] nulTerminated, Vector2 position, float size, float spacing, RColor tint)
    {
        // Pinned for the call only; raylib reads up to the zero byte that the array must end with.
        fixed (byte* p = nulTerminated) Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, tint);
    }

    private unsafe RTexture Upload(PTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // Writes into the existing GPU texture at the size it was created with, so a new
                // version must keep its width and height.
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Texture, p);
            }
            // Stored again even when the pixels are unchanged, because LastDrawn must move on to
            // this frame.
            _textures[texture] = new Uploaded(entry.Texture, texture.Version, _frame);
            return entry.Texture;
        }
        RTexture tex;
        fixed (byte* p = texture.Pixels)
        {
            // Data points into the pinned managed array, so this image must not go to UnloadImage,
            // which would free memory raylib did not allocate.
            var img = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[texture] = new Uploaded(tex, texture.Version, _frame);
        return tex;
    }

    /// <summary>
    /// The top edge is measured down from the screen's top: on a screen 1080 high at scale 1, a
    /// rectangle at y 100 with height 50 lands at 1080 - 150 = 930.
    /// </summary>
    private Rectangle ToRaylib(Hushfall.Platform.Rect r) =>
        new(r.X * _scaleX, (_screenHeight - r.YMax) * _scaleY, r.Width * _scaleX, r.Height * _scaleY);

    private static RColor ToRaylib(PColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap: 1.2 gives 306 and becomes 255, not 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private readonly record struct Uploaded(RTexture Texture, int Version, int LastDrawn);
}
