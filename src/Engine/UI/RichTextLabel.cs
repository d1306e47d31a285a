namespace MergeArena.Engine.UI;

/// <summary>
/// A label whose text may hold links, <c>&lt;link="name"&gt;shown text&lt;/link&gt;</c>. A tap on a link's text
/// raises <see cref="LinkTapped"/> with the link's name.
/// </summary>
public sealed class RichTextLabel : Label
{
    public event Action<string>? LinkTapped;

    public Rendering.Color LinkColor { get; set; } = new(90, 170, 255);

    internal void RaiseLinkTapped(string name) => LinkTapped?.Invoke(name);
}
