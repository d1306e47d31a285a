using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Presentation.Screens;

/// <summary>
/// Shows a hidden source label's number counting up from 0 each time its panel opens, keeping the text around
/// the number. The source keeps the exact text the rules write; only <see cref="Shown"/> counts.
/// </summary>
public sealed class CountUpLabel : Component
{
    public const int Steps = 12;
    public const float StepSeconds = 0.07f;
    public const float StartDelay = 0.3f;

    public Label Source = null!;
    public Label Shown = null!;
    /// <summary>A named sound played on every step of the count; none when empty.</summary>
    public string TickSound = "";

    private string? parsed;
    private string prefix = "", suffix = "";
    private long target;
    private bool hasNumber;
    private long current;
    private float wait;

    public bool IsCounting => hasNumber && current < target;

    protected override void OnEnable()
    {
        Source.Enabled = false;
        Parse();
        current = 0;
        wait = StartDelay;
        Show();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(parsed, Source.Text))
        {
            Parse();
            current = Math.Min(current, target);
            Show();
        }
        if (!IsCounting) return;
        wait -= Engine.Time.UnscaledDeltaTime;
        if (wait > 0f) return;
        wait += StepSeconds;
        current = Math.Min(target, current + Math.Max(1, (target + Steps - 1) / Steps));
        Show();
        if (TickSound.Length > 0) SoundManager.instance.Play(TickSound);
    }

    private void Show() => Shown.Text = hasNumber ? prefix + current + suffix : Source.Text;

    // The first run of digits in the source is the number.
    private void Parse()
    {
        var text = parsed = Source.Text;
        var start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        hasNumber = end > start && long.TryParse(text.AsSpan(start, end - start), out target);
        if (!hasNumber) target = 0;
        prefix = text[..start];
        suffix = text[end..];
    }
}
