/*
 * Checks the generated sounds as plain 16-bit samples, without playing them: loudness, length,
 * quiet ends, a smooth music loop, and four destroy sounds that differ. Each test synthesizes the
 * clips it needs, so no state is shared. The general checks take their names from
 * SoundSynth.Clips, so a clip added there is tested without a change here, while limits on length
 * are listed by hand.
 */
using Qoru.Desktop.Audio;

namespace Qoru.Tests.Desktop;

public class SoundSynthTests
{
    public static TheoryData<string> Clips => [.. SoundSynth.Clips];

    /// <summary>
    /// The music is left out because it repeats: its end has to meet its start, not fade to
    /// silence, and it has a test of its own.
    /// </summary>
    public static TheoryData<string> OneShots => [.. SoundSynth.Clips.Where(clip => clip != "music.main")];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_never_clipped(string clip)
    {
        var samples = SoundSynth.Synthesize(clip);

        Assert.NotEmpty(samples);
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart in 16 bits.
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 3000, $"{clip} is close to silent");
        // One sample at full scale may be a peak that just touches the limit; two in a row are
        // taken as a flattened wave.
        Assert.True(LongestFullScaleRun(samples) < 2, $"{clip} is clipped");
    }

    [Theory]
    [InlineData("destroy.0", 0.3)]
    [InlineData("destroy.1", 0.3)]
    [InlineData("destroy.2", 0.3)]
    [InlineData("destroy.3", 0.3)]
    [InlineData("ui.click", 0.3)]
    [InlineData("star", 1.5)]
    [InlineData("win", 3.0)]
    [InlineData("lose", 3.0)]
    public void Short_clips_are_short(string clip, double longestSeconds)
    {
        var seconds = SoundSynth.Synthesize(clip).Length / (double)SoundSynth.SampleRate;

        Assert.InRange(seconds, 0.01, longestSeconds);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_clips_start_and_end_in_silence(string clip)
    {
        var samples = SoundSynth.Synthesize(clip);

        // 200 is about 0.6 % of full scale, a jump from silence too small to stand out as a click.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 200);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 200);
    }

    [Fact]
    public void The_music_loop_lasts_8_to_16_seconds_and_joins_without_a_click()
    {
        var music = SoundSynth.Synthesize("music.main");

        Assert.InRange(music.Length / (double)SoundSynth.SampleRate, 8.0, 16.0);
        Assert.InRange(Math.Abs(music[^1] - music[0]), 0, 1000);
        // The first sample must follow on from the last two as smoothly as samples do inside the clip.
        var seam = Math.Abs(music[0] - (2 * music[^1] - music[^2]));
        // Each sample is compared with the straight line through the two before it: after 100 and
        // 130 the line gives 160, so a sample of 150 is off by 10. The seam is held to the 99th
        // percentile of these errors and not to the largest, so a few sharp attacks in the music
        // cannot loosen the limit.
        var inside = Enumerable.Range(2, music.Length - 2)
            .Select(i => Math.Abs(music[i] - (2 * music[i - 1] - music[i - 2])))
            .Order()
            .ElementAt((int)(music.Length * 0.99));
        Assert.InRange(seam, 0, inside);
    }

    [Fact]
    public void The_four_destroy_sounds_differ()
    {
        var sounds = Enumerable.Range(0, 4).Select(i => SoundSynth.Synthesize($"destroy.{i}")).ToList();

        for (var a = 0; a < sounds.Count; a++)
        {
            // Starting after a compares each pair once, six pairs for four sounds, and no sound
            // with itself.
            for (var b = a + 1; b < sounds.Count; b++)
            {
                Assert.False(sounds[a].AsSpan().SequenceEqual(sounds[b]), $"destroy.{a} and destroy.{b} are the same");
            }
        }
    }

    [Fact]
    public void An_unknown_clip_is_refused() =>
        Assert.Throws<ArgumentException>(() => SoundSynth.Synthesize("no.such.clip"));

    /// <summary>
    /// Counts neighbouring samples at either limit, and any other value starts the count again:
    /// 32767, 32767, 5, -32768 gives 2. An empty clip gives 0.
    /// </summary>
    static int LongestFullScaleRun(short[] samples)
    {
        var longest = 0;
        var run = 0;
        foreach (var s in samples)
        {
            run = s is short.MaxValue or short.MinValue ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
