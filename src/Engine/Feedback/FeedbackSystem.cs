using System.Numerics;
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Feedback;

/// <summary>
/// The running camera shakes and screen flashes. Both run on real time, so they fade out even while the game is paused.
/// Overlapping effects do not add up: the strongest one at each moment is shown, so a burst of hits stays readable.
/// </summary>
public sealed class FeedbackSystem
{
    // Two unrelated frequencies give a jitter that does not look like a plain back-and-forth.
    private const float FrequencyX = 23f;
    private const float FrequencyY = 17f;

    private readonly GameEngine engine;
    private readonly List<TimedEffect> shakes = new();
    private readonly List<TimedEffect> flashes = new();
    private Camera? shaken;

    internal FeedbackSystem(GameEngine engine) => this.engine = engine;

    /// <summary>The colour the host draws over the whole screen this frame; alpha 0 when there is no flash.</summary>
    public Color FlashColor { get; private set; } = Color.Clear;

    /// <summary>This frame's shake, also written to the main camera's <see cref="Camera.ShakeOffset"/>.</summary>
    public Vector3 ShakeOffset { get; private set; }

    /// <summary>
    /// Asked when a shake starts and on every shaking frame: false drops every shake at once. The host's own
    /// camera shake asks it too, so one player setting can turn all shaking off.
    /// </summary>
    public Func<bool> ShakeAllowed { get; set; } = Always;

    public void Shake(float duration, float amplitude)
    {
        if (duration > 0f && amplitude > 0f && ShakeAllowed()) shakes.Add(new TimedEffect(engine.Time.RealNow, duration, amplitude, default));
    }

    public void Flash(Color color, float duration)
    {
        if (duration > 0f && color.A > 0) flashes.Add(new TimedEffect(engine.Time.RealNow, duration, 1f, color));
    }

    internal void Advance()
    {
        if (shakes.Count > 0 || shaken is not null) AdvanceShake();
        if (flashes.Count > 0 || FlashColor.A > 0) AdvanceFlash();
    }

    private void AdvanceShake()
    {
        if (shakes.Count > 0 && !ShakeAllowed()) shakes.Clear();
        var now = engine.Time.RealNow;
        var strength = 0f;
        var since = 0.0;
        for (var i = shakes.Count - 1; i >= 0; i--)
        {
            var s = shakes[i];
            var left = Remaining(s, now);
            if (left <= 0f) { shakes.RemoveAt(i); continue; }
            if (s.Amplitude * left <= strength) continue;
            strength = s.Amplitude * left;
            since = now - s.StartedAt;
        }
        if (shaken is not null && shaken.IsDestroyed) shaken = null;
        if (strength <= 0f)
        {
            ShakeOffset = Vector3.Zero;
            if (shaken is not null) shaken.ShakeOffset = Vector3.Zero;
            shaken = null;
            return;
        }
        var camera = shaken ?? engine.MainCamera;
        var t = (float)since;
        var x = MathF.Sin(2f * MathF.PI * FrequencyX * t);
        var y = MathF.Sin(2f * MathF.PI * FrequencyY * t + 1.7f);
        var right = camera?.Transform.Right ?? Vector3.UnitX;
        var up = camera?.Transform.Up ?? Vector3.UnitY;
        ShakeOffset = (right * x + up * y) * (strength / MathF.Sqrt(2f));
        if (camera is null) return;
        camera.ShakeOffset = ShakeOffset;
        shaken = camera;
    }

    private void AdvanceFlash()
    {
        var now = engine.Time.RealNow;
        var best = Color.Clear;
        for (var i = flashes.Count - 1; i >= 0; i--)
        {
            var f = flashes[i];
            var left = Remaining(f, now);
            if (left <= 0f) { flashes.RemoveAt(i); continue; }
            var alpha = (byte)MathF.Round(f.Color.A * left);
            if (alpha > best.A) best = f.Color.WithAlpha(alpha);
        }
        FlashColor = best;
    }

    private static bool Always() => true;

    // 1 at the start, falling linearly to 0 at the end.
    private static float Remaining(TimedEffect e, double now) => Math.Clamp(1f - (float)((now - e.StartedAt) / e.Duration), 0f, 1f);
}
