/*
 * Has the game write its unit portraits into a temporary folder, then measures the pictures pixel
 * by pixel. Mask splits each picture into model and white card, and the other helpers work from
 * those masks. Each level is checked alone for size and dark edge, then against the level before
 * it for shape and mean colour.
 */
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>
/// From the files --portraits writes: every unit level of both kinds on its card's white disc, neighbouring levels
/// told apart by their outline and by their colour, and every model standing out from the white behind it.
/// </summary>
public sealed class UnitPortraitProofTests
{
    private const int Size = 256;

    [WindowFact]
    public void Neighbouring_levels_differ_in_silhouette_and_colour_and_every_portrait_stands_out_from_its_card()
    {
        using var folder = new TempFolder();
        var result = DesktopProcess.Run(["--portraits", folder.Path], GameRun.Screen);
        Assert.True(result.ExitCode == 0, result.Stderr);

        // Faults are gathered rather than asserted one by one, so a single run reports them all.
        var faults = new List<string>();
        foreach (var (kind, levels) in new[] { ("monster", 10), ("archer", 9) })
        {
            var pictures = Enumerable.Range(1, levels).Select(l => PngImage.Load(Path.Combine(folder.Path, $"{kind}_{l:00}.png"))).ToList();
            // The helpers index pixels by Size, so this must hold before a mask is made.
            Assert.All(pictures, p => Assert.Equal((Size, Size), (p.Width, p.Height)));
            var masks = pictures.Select(Mask).ToList();
            for (var i = 0; i < levels; i++)
            {
                // The share of the whole square: 8% of 65536 pixels means at least 5243 must
                // belong to the model.
                var covered = masks[i].Count(m => m) / (float)(Size * Size);
                if (covered <= 0.08f) faults.Add($"{kind} {i + 1} covers only {covered:P0} of its portrait");
                if (Outlined(pictures[i], masks[i]) is var dark && dark <= 0.6f) faults.Add($"{kind} {i + 1}'s edge is dark at only {dark:P0}");
            }
            for (var i = 1; i < levels; i++)
            {
                var overlap = Overlap(masks[i - 1], masks[i]);
                if (overlap >= 0.85f) faults.Add($"{kind} {i} and {i + 1} share {overlap:P0} of their silhouettes");
                var apart = Distance(Mean(pictures[i - 1], masks[i - 1]), Mean(pictures[i], masks[i]));
                if (apart <= 20f) faults.Add($"{kind} {i} and {i + 1} differ by only {apart:F1} in their mean colour");
            }
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    // The model is whatever differs from the card's white.
    private static bool[] Mask(PngImage p)
    {
        var mask = new bool[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b) = p[x, y];
                // 765 is pure white, 3 times 255. A pixel of 245, 245, 245 is exactly 30 short and
                // still counts as card; one step darker is model.
                mask[y * Size + x] = 765 - r - g - b > 30;
            }
        return mask;
    }

    private static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Shared pixels over pixels in either mask: 300 of 400 gives 0.75, which passes the 0.85
        // limit. Two empty masks count as identical, so they are reported.
        return either == 0 ? 1f : both / (float)either;
    }

    private static (float R, float G, float B) Mean(PngImage p, bool[] mask)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var i = 0; i < mask.Length; i++)
        {
            if (!mask[i]) continue;
            // Undoes the y * Size + x layout that Mask writes.
            var c = p[i % Size, i / Size];
            (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
        }
        return n == 0 ? (0, 0, 0) : ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>
    /// Straight-line distance in RGB: differences of 12, 16 and 0 give exactly 20, which is still a
    /// fault.
    /// </summary>
    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    // The share of the silhouette's edge pixels that are dark: the outline that keeps it apart from the white card.
    private static float Outlined(PngImage p, bool[] mask)
    {
        int edge = 0, dark = 0;
        for (var y = 1; y < Size - 1; y++)
            for (var x = 1; x < Size - 1; x++)
            {
                // An edge pixel is in the mask with at least one of its four direct neighbours
                // outside it. The loops skip the picture's border so that those neighbours exist.
                if (!mask[y * Size + x] || (mask[y * Size + x - 1] && mask[y * Size + x + 1] && mask[(y - 1) * Size + x] && mask[(y + 1) * Size + x])) continue;
                edge++;
                var (r, g, b) = p[x, y];
                if (r + g + b < 450) dark++;
            }
        // Without edge pixels the share is 0, which the caller reports as a fault.
        return edge == 0 ? 0f : dark / (float)edge;
    }
}
