using System.Globalization;
using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using PRect = Hushfall.Platform.Rect;

namespace Hushfall.Desktop;

/// <summary>
/// Draws the ad service's house ad over everything: the game's own advert with a slow pulse, the
/// rewarded countdown or the interstitial's close delay, the close button and the close confirmation.
/// It only draws; the service plays the ad on real time and reads the clicks and keys. Its font library
/// is the UI painter's, so the system font is found and checked once per run.
/// </summary>
internal sealed class HouseAdPainter(GameHost host, FontLibrary fonts)
{
    private static readonly Color Back = new(8, 5, 5, 255);
    private static readonly Color Blood = new(158, 23, 18, 255);
    private static readonly Color Bone = new(199, 189, 168, 255);
    private static readonly Color Dim = new(120, 112, 100, 255);

    private readonly GameHost _host = host;
    private readonly FontLibrary _fonts = fonts;
    private float _scaleX = 1f;
    private float _scaleY = 1f;
    private float _height;

    public void Draw()
    {
        if (_host.Ads.Showing is not { } ad) return;
        var screen = _host.Rendering.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        float w = screen.Width, h = screen.Height;
        _height = h;
        _scaleX = Raylib.GetScreenWidth() / w;
        _scaleY = Raylib.GetScreenHeight() / h;
        var u = HouseAdLayout.Unit(h);

        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Back);
        // A red glow that breathes once every two seconds of the ad's own clock.
        var pulse = 0.5f + 0.5f * MathF.Sin(ad.Elapsed * MathF.PI);
        var centre = ToScreen(new Vector2(w / 2f, h * 0.58f));
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, 420f * u * _scaleY * (0.9f + 0.1f * pulse),
            new Color(90, 10, 8, (int)(120 + 80 * pulse)), new Color(8, 5, 5, 0));
        Centred("HUSHFALL", w / 2f, h * 0.6f, 170f * u, Bone);
        Centred("It hears you. It finds you. Can you hide?", w / 2f, h * 0.43f, 46f * u, Dim);
        Centred("A house ad of the game itself: nothing is tracked, nothing goes online.", w / 2f, h * 0.33f, 30f * u, Dim);
        if (ad.TestMode) Text("TEST AD", 40f * u, h - 90f * u, 34f * u, Blood);

        if (ad.Format == AdFormat.Rewarded)
        {
            var seconds = (int)MathF.Ceiling(ad.Remaining);
            Text("Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s", 40f * u, 40f * u + 46f * u, 46f * u, Bone);
            var bar = new PRect(0f, 0f, w * (ad.Elapsed / AdService.RewardedLength), 12f * u);
            Raylib.DrawRectangleRec(ToRaylib(bar), Blood);
        }
        else if (!ad.CanClose)
        {
            var seconds = (int)MathF.Ceiling(ad.CloseDelayLeft);
            Text("Close in " + seconds.ToString(CultureInfo.InvariantCulture), w - 320f * u, h - 90f * u, 40f * u, Dim);
        }
        if (ad.CanClose) CloseButton(HouseAdLayout.CloseButton(w, h), u);
        if (ad.Confirming) Confirmation(ad, w, h, u);
    }

    private void CloseButton(PRect r, float u)
    {
        var rect = ToRaylib(r);
        var hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), rect);
        Raylib.DrawRectangleRec(rect, hover ? new Color(70, 24, 20, 255) : new Color(35, 20, 18, 255));
        Raylib.DrawRectangleLinesEx(rect, MathF.Max(2f, 4f * u * _scaleY), Bone);
        var inset = rect.Width * 0.3f;
        var thick = MathF.Max(2f, 6f * u * _scaleY);
        Raylib.DrawLineEx(new Vector2(rect.X + inset, rect.Y + inset), new Vector2(rect.X + rect.Width - inset, rect.Y + rect.Height - inset), thick, Bone);
        Raylib.DrawLineEx(new Vector2(rect.X + rect.Width - inset, rect.Y + inset), new Vector2(rect.X + inset, rect.Y + rect.Height - inset), thick, Bone);
    }

    private void Confirmation(HouseAd ad, float w, float h, float u)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, 170));
        var dialog = HouseAdLayout.Dialog(w, h);
        Raylib.DrawRectangleRec(ToRaylib(dialog), new Color(24, 14, 12, 255));
        Raylib.DrawRectangleLinesEx(ToRaylib(dialog), MathF.Max(2f, 4f * u * _scaleY), Blood);
        Centred("Close the ad?", w / 2f, dialog.YMax - 90f * u, 56f * u, Bone);
        Centred("You will not get the reward.", w / 2f, dialog.YMax - 160f * u, 38f * u, Dim);
        DialogButton(HouseAdLayout.KeepWatchingButton(w, h), "Keep watching", !ad.CloseSelected, u);
        DialogButton(HouseAdLayout.CloseAdButton(w, h), "Close the ad", ad.CloseSelected, u);
    }

    private void DialogButton(PRect r, string caption, bool selected, float u)
    {
        // The mouse selects what it moves onto, so the selection alone is drawn: one lit button at a time.
        var rect = ToRaylib(r);
        Raylib.DrawRectangleRec(rect, selected ? new Color(110, 30, 24, 255) : new Color(50, 20, 17, 255));
        if (selected) Raylib.DrawRectangleLinesEx(rect, MathF.Max(2f, 5f * u * _scaleY), Bone);
        Centred(caption, r.Center.X, r.Center.Y + 20f * u, 40f * u, Bone);
    }

    /// <summary>Text centred on a point (host pixels, y up), its baseline box starting at <paramref name="top"/>.</summary>
    private void Centred(string s, float x, float top, float size, Color colour)
    {
        var px = size * _scaleY;
        var font = _fonts.Get(px);
        var spacing = _fonts.IsBuiltIn(font) ? px / 10f : 0f;
        var measure = Raylib.MeasureTextEx(font, s, px, spacing);
        var at = ToScreen(new Vector2(x, top));
        Raylib.DrawTextEx(font, s, new Vector2(MathF.Round(at.X - measure.X / 2f), MathF.Round(at.Y)), px, spacing, colour);
    }

    private void Text(string s, float x, float top, float size, Color colour)
    {
        var px = size * _scaleY;
        var font = _fonts.Get(px);
        var spacing = _fonts.IsBuiltIn(font) ? px / 10f : 0f;
        var at = ToScreen(new Vector2(x, top));
        Raylib.DrawTextEx(font, s, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, spacing, colour);
    }

    private Vector2 ToScreen(Vector2 p) => new(p.X * _scaleX, (_height - p.Y) * _scaleY);

    private Rectangle ToRaylib(PRect r) =>
        new(r.X * _scaleX, (_height - r.YMax) * _scaleY, r.Width * _scaleX, r.Height * _scaleY);
}
