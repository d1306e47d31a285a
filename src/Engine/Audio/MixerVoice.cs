namespace MergeArena.Engine.Audio;

/// <summary>
/// One clip sounding in the mixer. Starts of the same clip that land together share it (its holders); its gain
/// glides toward what they ask for, so volume steps and stops never click.
/// </summary>
internal sealed class MixerVoice(AudioClip clip, float pan, bool loop, AudioMixerGroup? group)
{
    private readonly float left = pan > 0f ? 1f - pan : 1f;
    private readonly float right = pan < 0f ? 1f + pan : 1f;
    private readonly double step = clip.SampleRate / (double)AudioMixer.SampleRate;
    private double position;

    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public AudioMixerGroup? Group { get; } = group;
    public List<(int Id, float Volume)> Holders { get; } = new();

    /// <summary>Output frames since the start: a start within the merge window joins this voice instead of adding one.</summary>
    public long Played { get; private set; }

    public float Gain { get; set; }
    public float Target { get; private set; }
    public bool Releasing { get; private set; }
    public bool Finished { get; private set; }

    public void AddHolder(int id, float volume)
    {
        Holders.Add((id, volume));
        Recombine();
    }

    public void SetHolder(int id, float volume)
    {
        for (var i = 0; i < Holders.Count; i++)
            if (Holders[i].Id == id) Holders[i] = (id, volume);
        Recombine();
    }

    public void RemoveHolder(int id)
    {
        for (var i = Holders.Count - 1; i >= 0; i--)
            if (Holders[i].Id == id) Holders.RemoveAt(i);
        if (Holders.Count == 0) Release();
        else Recombine();
    }

    /// <summary>Fades out over the glide and is then dropped.</summary>
    public void Release()
    {
        Releasing = true;
        Target = 0f;
    }

    // Identical starts add up as their power would, but never more than MaxMergeGain over the loudest alone.
    private void Recombine()
    {
        if (Releasing) return;
        var loudest = 0f;
        var power = 0f;
        foreach (var (_, v) in Holders)
        {
            loudest = MathF.Max(loudest, v);
            power += v * v;
        }
        Target = MathF.Min(MathF.Sqrt(power), loudest * AudioMixer.MaxMergeGain);
    }

    /// <summary>Adds this voice into interleaved stereo, each frame scaled by <paramref name="duck"/> when given.</summary>
    public void MixInto(Span<float> stereo, ReadOnlySpan<float> duck, float glide)
    {
        var samples = Clip.Samples;
        var channels = Math.Max(1, Clip.Channels);
        var frames = samples.Length / channels;
        if (frames == 0)
        {
            Finished = true;
            return;
        }
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            if (!Loop && position >= frames)
            {
                Finished = true;
                return;
            }
            Gain += Math.Clamp(Target - Gain, -glide, glide);
            if (Releasing && Gain <= 0f)
            {
                Finished = true;
                return;
            }
            var at = (int)position;
            var frac = (float)(position - at);
            var next = at + 1 >= frames ? (Loop ? 0 : -1) : at + 1;
            var g = Gain * (duck.IsEmpty ? 1f : duck[i / 2]);
            if (channels == 1)
            {
                var s = samples[at] + frac * ((next < 0 ? 0f : samples[next]) - samples[at]);
                stereo[i] += s * g * left;
                stereo[i + 1] += s * g * right;
            }
            else
            {
                var l = samples[at * channels] + frac * ((next < 0 ? 0f : samples[next * channels]) - samples[at * channels]);
                var r = samples[at * channels + 1] + frac * ((next < 0 ? 0f : samples[next * channels + 1]) - samples[at * channels + 1]);
                stereo[i] += l * g * left;
                stereo[i + 1] += r * g * right;
            }
            position += step;
            if (Loop && position >= frames) position -= frames;
            Played++;
        }
    }
}
