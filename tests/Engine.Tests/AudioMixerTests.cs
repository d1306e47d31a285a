/*
 * Drives the mixer without an audio device: clips are built in memory, played, rendered into a
 * buffer and measured there. xUnit makes a new instance for each test case, so the shared mixer
 * starts with no voices. Time passes for the mixer through Render, so the order of Play, Stop and
 * Render calls is the timeline of a test.
 */
using MergeArena.Engine.Audio;

namespace MergeArena.Engine.Tests;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;
    private readonly AudioMixer mixer = new();

    private static AudioClip Sine(string name, float frequency, float amplitude, float seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(2f * MathF.PI * frequency * i / Rate)).ToArray(), Rate);

    /// <summary>
    /// Two floats a frame, left and right interleaved. Successive calls continue where the last one
    /// ended, so a result that is thrown away just lets time pass.
    /// </summary>
    private float[] Render(float seconds)
    {
        var block = new float[(int)(seconds * Rate) * 2];
        mixer.Render(block);
        return block;
    }

    private static float Peak(float[] s) => s.Max(MathF.Abs);

    [Theory]
    [InlineData(2)]
    [InlineData(24)]
    public void Identical_clips_started_together_sound_once_at_most_3_db_louder(int starts)
    {
        var clip = Sine("tick", 440f, 0.2f, 0.2f);
        mixer.Play(clip, 1f, 0f, false);
        var alone = Peak(Render(0.1f));

        var together = new AudioMixer();
        for (var i = 0; i < starts; i++) together.Play(clip, 1f, 0f, false);
        Assert.Equal(1, together.VoiceCount);
        var block = new float[(int)(0.1f * Rate) * 2];
        together.Render(block);

        // The lower bound shows that the extra starts were heard, the upper one that 24 starts
        // gain no more than 2 may; 0.1% is left for rounding.
        Assert.InRange(Peak(block), alone * 1.2f, alone * AudioMixer.MaxMergeGain * 1.001f);
    }

    [Fact]
    public void A_clip_started_again_and_again_keeps_at_most_its_voice_limit()
    {
        var clip = Sine("shot", 300f, 0.1f, 2f);
        for (var i = 0; i < 12; i++)
        {
            mixer.Play(clip, 1f, 0f, false);
            // Time passes between the starts, so they are not merged into one voice as
            // simultaneous ones are.
            Render(0.02f);
        }
        Assert.Equal(AudioMixer.VoicesPerClip, mixer.VoiceCount);
    }

    [Fact]
    public void Many_loud_voices_never_pass_the_ceiling_and_a_quiet_mix_passes_unchanged()
    {
        for (var i = 0; i < 20; i++) mixer.Play(Sine($"loud{i}", 200f + 37f * i, 0.95f, 1f), 1f, i % 3 - 1, false);
        Assert.InRange(Peak(Render(0.8f)), 0.5f, AudioMixer.Ceiling);

        var quiet = new AudioMixer();
        var clip = Sine("quiet", 500f, 0.3f, 0.5f);
        quiet.Play(clip, 1f, 0f, false);
        var output = new float[Rate / 4 * 2];
        quiet.Render(output);
        // The output lags the clip by just under 5 ms, so output frame i is compared with clip
        // sample i - latency, on the left channel.
        var latency = (int)(0.005f * Rate) - 1;
        for (var i = latency; i < output.Length / 2; i += 97) Assert.Equal(clip.Samples[i - latency], output[i * 2], 4);
    }

    [Fact]
    public void A_stopped_voice_fades_out_instead_of_cutting_off()
    {
        // A constant level has no steps of its own, so a jump found below comes from the mixer.
        var held = new AudioClip("held", Enumerable.Repeat(0.5f, Rate).ToArray(), Rate);
        var voice = mixer.Play(held, 1f, 0f, false);
        var before = Render(0.1f);
        mixer.Stop(voice);
        var after = Render(0.05f);

        var joined = before.Concat(after).Where((_, i) => i % 2 == 0).ToArray();
        // Skips the first 1000 steps, where the voice comes in; the stop lies later.
        var largestStep = joined.Zip(joined.Skip(1), (a, b) => MathF.Abs(b - a)).Skip(1000).Max();
        Assert.True(largestStep < 0.01f, $"a step of {largestStep} when the voice stopped");
        Assert.Equal(0f, after[^1]);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Music_ducks_while_a_sting_plays_and_comes_back_after_it()
    {
        var stings = new AudioMixerGroup("Stings");
        var music = new AudioMixerGroup("Music") { DuckedBy = stings, DuckGain = 0.25f };
        mixer.Play(Sine("loop", 220f, 0.2f, 1f), 1f, 0f, true, music);
        var open = Peak(Render(0.2f));

        // The sting is silent, so the peaks measure the music alone.
        var sting = mixer.Play(new AudioClip("sting", new float[Rate], Rate), 1f, 0f, false, stings);
        // Lets the gain settle before it is measured.
        Render(0.3f);
        var ducked = Peak(Render(0.1f));
        mixer.Stop(sting);
        Render(1f);
        var back = Peak(Render(0.1f));

        Assert.Equal(open * 0.25f, ducked, 2);
        Assert.Equal(open, back, 2);
    }

    [Fact]
    public void A_loop_plays_on_while_a_one_shot_ends_with_its_clip()
    {
        var loop = mixer.Play(Sine("loop", 100f, 0.1f, 0.1f), 1f, 0f, true);
        mixer.Play(Sine("once", 100f, 0.1f, 0.1f), 1f, 0f, false);
        // Five times the clip's length: the one-shot has ended and the loop has gone round.
        Render(0.5f);
        Assert.Equal(1, mixer.VoiceCount);
        Assert.True(Peak(Render(0.1f)) > 0.05f);
        mixer.Stop(loop);
        Render(0.05f);
        Assert.Equal(0, mixer.VoiceCount);
    }
}
