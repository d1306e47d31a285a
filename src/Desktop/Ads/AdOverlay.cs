using System.Numerics;
using MergeArena.Desktop.Rendering;
using MergeArena.Engine.Ads;
using MergeArena.Engine.UI;
using Raylib_cs;

namespace MergeArena.Desktop.Ads;

/// <summary>
/// Draws what the local test-ad network shows, over the game and clearly marked as test ads: its banners at
/// their positions, and a full-window interstitial or rewarded ad with its close button.
/// </summary>
public sealed class AdOverlay(TestAdNetwork network, TextPainter text)
{
    private static readonly Color BannerFill = new(250, 246, 226, 255);
    private static readonly Color BannerEdge = new(214, 160, 30, 255);
    private static readonly Color Ink = new(40, 40, 48, 255);
    private static readonly Color Shade = new(14, 16, 26, 242);
    private static readonly Color Card = new(38, 44, 66, 255);
    private static readonly Color Accent = new(255, 201, 60, 255);
    private static readonly Color Pale = new(210, 216, 236, 255);

    public TestAdNetwork Network => network;

    /// <summary>True while a full-screen ad covers the game.</summary>
    public bool Covering => network.FullScreen is not null;

    /// <summary>
    /// Offers a pointer press to the ads: true when a full-screen ad took it (a press on its close button
    /// closes the ad), so the game must not see it.
    /// </summary>
    public bool TakePress(Vector2 at, int windowWidth, int windowHeight)
    {
        if (network.FullScreen is not { } ad) return false;
        if (ad.CanClose && Contains(CloseButton(windowWidth, windowHeight), at)) network.CloseFullScreen();
        return true;
    }

    public void Draw(int windowWidth, int windowHeight)
    {
        foreach (var banner in network.VisibleBanners) DrawBanner(banner, banner.Rect(windowWidth, windowHeight));
        if (network.FullScreen is { } ad) DrawFullScreen(ad, windowWidth, windowHeight);
    }

    /// <summary>The close button's square in the window's top-right corner, sized to the window.</summary>
    public static Rectangle CloseButton(int windowWidth, int windowHeight)
    {
        var side = Math.Clamp(MathF.Min(windowWidth, windowHeight) * 0.1f, 44f, 80f);
        var margin = side * 0.35f;
        return new Rectangle(windowWidth - side - margin, margin, side, side);
    }

    private void DrawBanner(ShownBanner banner, AdRect r)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRec(rect, BannerFill);
        Raylib.DrawRectangleLinesEx(rect, 2f, BannerEdge);
        var size = $"{banner.Size.Width}×{banner.Size.Height}";
        if (r.Height < 100f)
        {
            Tag(new Vector2(r.X + 6f, r.Y + (r.Height - 22f) / 2f), 14f);
            text.Draw($"{size} · {banner.AdUnitId}", 14f, bold: false, outline: false, TextAlign.Left, Ink,
                new Rectangle(r.X + 86f, r.Y, r.Width - 92f, r.Height));
            return;
        }
        Tag(new Vector2(r.X + (r.Width - 116f) / 2f, r.Y + 40f), 22f);
        text.Draw($"Banner {size}", 22f, bold: true, outline: false, TextAlign.Center, Ink, new Rectangle(r.X, r.Y + 100f, r.Width, 30f));
        text.Draw(banner.AdUnitId, 14f, bold: false, outline: false, TextAlign.Center, Ink, new Rectangle(r.X + 8f, r.Y + 150f, r.Width - 16f, 40f));
    }

    private void DrawFullScreen(FullScreenAdView ad, int w, int h)
    {
        Raylib.DrawRectangle(0, 0, w, h, Shade);
        var unit = MathF.Min(w, h) / 600f;
        var cardWidth = MathF.Min(w - 40f, 520f * unit);
        var card = new Rectangle((w - cardWidth) / 2f, h * 0.22f, cardWidth, h * 0.5f);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Card);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.08f, 8, 3f, Accent);
        var px = 30f * unit;
        Tag(new Vector2(card.X + (card.Width - 5.3f * px) / 2f, card.Y + px), px);
        var kind = ad.Kind == FullScreenAdKind.Rewarded ? "Rewarded ad" : "Interstitial ad";
        Fitted(kind, 40f * unit, bold: true, Color.White, Line(card, 0.3f, 50f * unit));
        Fitted(ad.AdUnitId, 16f * unit, bold: false, Pale, Line(card, 0.42f, 24f * unit));
        Fitted(ad.Status, 30f * unit, bold: false, Accent, Line(card, 0.6f, 40f * unit));
        // The game's rewarded buttons pass no reward on: the card says so rather than let the countdown promise one.
        if (ad.Kind == FullScreenAdKind.Rewarded)
            Fitted("The game gives no reward for test ads", 20f * unit, bold: false, Color.White, Line(card, 0.72f, 30f * unit));
        Fitted("This is a local test ad; no real ad network is used.", 16f * unit, bold: false, Pale, Line(card, 0.85f, 24f * unit));
        if (ad.CanClose) DrawCloseButton(CloseButton(w, h));
    }

    private static void DrawCloseButton(Rectangle r)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Raylib.DrawCircleV(centre, r.Width / 2f, Color.White);
        Raylib.DrawCircleLinesV(centre, r.Width / 2f, Ink);
        var arm = r.Width * 0.2f;
        var thick = MathF.Max(2f, r.Width * 0.08f);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, Ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
    }

    /// <summary>The "TEST AD" mark: dark letters on the accent colour, as wide as 5.3 times its size.</summary>
    private void Tag(Vector2 at, float px)
    {
        var box = new Rectangle(at.X, at.Y, 5.3f * px, 1.5f * px);
        Raylib.DrawRectangleRounded(box, 0.3f, 4, Accent);
        text.Draw("TEST AD", px, bold: true, outline: false, TextAlign.Center, Ink, box);
    }

    // One line, made smaller where it would be wider than its place on the card.
    private void Fitted(string line, float px, bool bold, Color color, Rectangle box)
    {
        var width = text.Measure(line, px, bold).X;
        if (width > box.Width) px *= 0.97f * box.Width / width;
        text.Draw(line, px, bold, outline: false, TextAlign.Center, color, box);
    }

    private static Rectangle Line(Rectangle card, float fraction, float height) =>
        new(card.X + 10f, card.Y + card.Height * fraction - height / 2f, card.Width - 20f, height);

    private static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
