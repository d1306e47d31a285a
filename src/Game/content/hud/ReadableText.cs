using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Content.Hud;

/// <summary>
/// Keeps every label readable on the box it sits on: a colour that contrasts less than 4.5:1 with that box gives
/// way to the dark ink or to white, whichever reads better (dark text goes without the dark outline).
/// </summary>
public static class ReadableText
{
    public const double MinContrast = 4.5;

    /// <summary>The contrast ratio of two opaque colours, 1 (none) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The relative luminance of an sRGB colour.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>The box a label is read against: its nearest ancestor with a mostly opaque image, or null over the scene.</summary>
    public static Image? BackgroundOf(Label label)
    {
        for (var t = label.GameObject.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { Color.A: >= 200, Shape: not ImageShape.Portrait } image) return image;
        return null;
    }

    /// <summary>Fixes every label under <paramref name="root"/>, hidden ones too.</summary>
    public static void Fix(SceneObject root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (BackgroundOf(label) is not { } box || Contrast(label.Color, box.Color) >= MinContrast) continue;
            var dark = Contrast(HudStyle.Ink, box.Color) >= Contrast(HudStyle.Bright, box.Color);
            label.Color = (dark ? HudStyle.Ink : HudStyle.Bright).WithAlpha(label.Color.A);
            label.Outline = !dark;
        }
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
