namespace MergeArena.Engine.Audio;

/// <summary>
/// The master bus's look-ahead peak limiter on interleaved stereo. The signal is delayed by the look-ahead; the gain is
/// the smallest gain any sample in the look-ahead needs, recovering slowly, then averaged over the look-ahead, so it
/// glides down before a peak arrives and no sample ever leaves the ceiling.
/// </summary>
public sealed class Limiter
{
    private readonly float ceiling;
    private readonly int length;
    private readonly float release;
    private readonly float[] delayLeft;
    private readonly float[] delayRight;
    private readonly float[] held;
    private readonly int[] dequeAt;
    private readonly float[] dequeGain;
    private int dequeHead;
    private int dequeCount;
    private double sum;
    private float envelope = 1f;
    private long n;

    public Limiter(float ceiling, int sampleRate, float lookAheadSeconds = 0.005f, float releaseSeconds = 0.15f)
    {
        this.ceiling = ceiling;
        length = Math.Max(2, (int)(lookAheadSeconds * sampleRate));
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        delayLeft = new float[length];
        delayRight = new float[length];
        held = new float[length];
        Array.Fill(held, 1f);
        sum = length;
        dequeAt = new int[length];
        dequeGain = new float[length];
    }

    /// <summary>How many frames the output lags the input.</summary>
    public int Latency => length - 1;

    /// <summary>The gain applied to the last frame that came out: 1 when nothing was being limited.</summary>
    public float Gain { get; private set; } = 1f;

    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var l = stereo[i];
            var r = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var need = peak > ceiling ? ceiling / peak : 1f;
            var slot = (int)(n % length);
            Push(slot, need);
            // Falls at once to what the look-ahead needs, climbs back with the release.
            envelope = MathF.Min(dequeGain[dequeHead], envelope + (1f - envelope) * release);
            sum += envelope - held[slot];
            held[slot] = envelope;
            var gain = (float)(sum / length);
            var outSlot = (int)((n + 1) % length);
            var outLeft = delayLeft[outSlot] * gain;
            var outRight = delayRight[outSlot] * gain;
            delayLeft[slot] = l;
            delayRight[slot] = r;
            // Rounding in the running sum could leave a hair over: the ceiling holds whatever it does.
            stereo[i] = Math.Clamp(outLeft, -ceiling, ceiling);
            stereo[i + 1] = Math.Clamp(outRight, -ceiling, ceiling);
            Gain = gain;
            n++;
        }
    }

    // A deque of the needed gains in the look-ahead, smallest first: its head is the window's minimum.
    private void Push(int slot, float need)
    {
        // The frame that leaves the window shared this slot; if it is still held, it is the oldest, at the head.
        if (dequeCount > 0 && dequeAt[dequeHead] == slot) PopHead();
        while (dequeCount > 0 && dequeGain[Tail()] >= need) dequeCount--;
        var at = (dequeHead + dequeCount) % length;
        dequeAt[at] = slot;
        dequeGain[at] = need;
        dequeCount++;
    }

    private int Tail() => (dequeHead + dequeCount - 1) % length;

    private void PopHead()
    {
        dequeHead = (dequeHead + 1) % length;
        dequeCount--;
    }
}
