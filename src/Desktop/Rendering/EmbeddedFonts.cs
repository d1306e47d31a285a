namespace MergeArena.Desktop.Rendering;

/// <summary>
/// The game's font, Nunito (SIL Open Font License, beside it in Fonts/OFL.txt), built into the program: the
/// extra-bold cut for titles, buttons and numbers, the semi-bold one for body text. Read from memory on every
/// platform, so no system font is looked up.
/// </summary>
public static class EmbeddedFonts
{
    public const string Display = "Nunito-ExtraBold.ttf";
    public const string Body = "Nunito-SemiBold.ttf";

    /// <summary>The face a text is drawn in.</summary>
    public static string NameOf(bool bold) => bold ? Display : Body;

    /// <summary>The font file's bytes by its name; null for a name the program does not carry.</summary>
    public static byte[]? Bytes(string name)
    {
        using var stream = typeof(EmbeddedFonts).Assembly.GetManifestResourceStream("Fonts." + name);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
