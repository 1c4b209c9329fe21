namespace Qoru.Desktop.Audio;

/// <summary>Every sound of the game, made from oscillators at start-up: mono 16-bit PCM at <see cref="SampleRate"/> Hz.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    // Peak level after mixing, a little under full scale so nothing clips.
    const float Headroom = 0.89f;

    const float Beat = 0.5f;
    const int Bars = 8;

    /// <summary>Every clip this synthesiser makes.</summary>
    public static IReadOnlyList<string> Clips { get; } =
        ["music.main", "destroy.0", "destroy.1", "destroy.2", "destroy.3", "ui.click", "win", "lose", "star"];

    public static short[] Synthesize(string clip) => clip switch
    {
        "music.main" => Music(),
        "destroy.0" => Destroy(0),
        "destroy.1" => Destroy(1),
        "destroy.2" => Destroy(2),
        "destroy.3" => Destroy(3),
        "ui.click" => Click(),
        "win" => Win(),
        "lose" => Lose(),
        "star" => Star(),
        _ => throw new ArgumentException($"There is no sound clip '{clip}'.", nameof(clip)),
    };

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A pop that drops onto its note, with a short chime an octave up; each index sits on its own note.</summary>
    static short[] Destroy(int index)
    {
        int[] notes = [76, 79, 83, 86];
        var f = Hz(notes[index]);
        var mix = new float[(int)(0.24f * SampleRate)];
        Sweep(mix, 0f, f * 2.2f, f, 0.03f, 0.05f, 0.22f, 0.9f);
        Tone(mix, 0.004f, f * 2f, 0.2f, 0.06f, 0.35f, [1f, 0.3f], [1f, 2.76f]);
        Noise(mix, 0f, 0.004f, 0.25f, index + 1);
        return Finish(mix);
    }

    static short[] Click()
    {
        var mix = new float[(int)(0.05f * SampleRate)];
        Tone(mix, 0f, 1500f, 0.04f, 0.007f, 0.6f, [1f], [1f]);
        Tone(mix, 0f, 700f, 0.05f, 0.012f, 0.5f, [1f], [1f]);
        Noise(mix, 0f, 0.003f, 0.3f, 7);
        return Finish(mix, 0.6f);
    }

    /// <summary>A rising arpeggio into a held chord under a bright top note.</summary>
    static short[] Win()
    {
        var mix = new float[(int)(1.9f * SampleRate)];
        int[] run = [60, 64, 67];
        for (var i = 0; i < run.Length; i++)
        {
            Brass(mix, i * 0.12f, Hz(run[i]), 0.16f, 0.5f);
        }
        foreach (var note in new[] { 60, 64, 67 })
        {
            Brass(mix, 0.36f, Hz(note), 1.3f, 0.3f);
        }
        Brass(mix, 0.36f, Hz(72), 1.3f, 0.55f);
        foreach (var (at, note) in new[] { (0.4f, 84), (0.5f, 88), (0.6f, 91), (0.7f, 96) })
        {
            Tone(mix, at, Hz(note), 0.6f, 0.18f, 0.12f, [1f, 0.25f], [1f, 2.76f]);
        }
        return Finish(mix);
    }

    /// <summary>Four falling steps, the last one sagging.</summary>
    static short[] Lose()
    {
        var mix = new float[(int)(1.7f * SampleRate)];
        int[] steps = [67, 66, 65];
        for (var i = 0; i < steps.Length; i++)
        {
            Soft(mix, i * 0.28f, Hz(steps[i]), Hz(steps[i]), 0.26f, 0.5f);
        }
        Soft(mix, 0.84f, Hz(64), Hz(62), 0.8f, 0.55f);
        Soft(mix, 0.84f, Hz(52), Hz(50), 0.8f, 0.3f);
        return Finish(mix);
    }

    static short[] Star()
    {
        var mix = new float[(int)(0.8f * SampleRate)];
        int[] run = [84, 88, 91, 96, 100];
        for (var i = 0; i < run.Length; i++)
        {
            Tone(mix, i * 0.055f, Hz(run[i]), 0.5f, 0.12f, 0.4f, [1f, 0.3f, 0.1f], [1f, 2.76f, 5.4f]);
        }
        for (var i = 0; i < 12; i++)
        {
            var at = 0.05f + i * 0.04f;
            Tone(mix, at, 4000f + 600f * (i * 7 % 5), 0.06f, 0.02f, 0.08f * (1f - i / 12f), [1f], [1f]);
        }
        return Finish(mix);
    }

    /// <summary>
    /// Eight bars of a bright I–vi–IV–V tune at 120 beats a minute. Every note's tail that runs past the end is
    /// added to the start, so the clip loops without a seam.
    /// </summary>
    static short[] Music()
    {
        var mix = new float[(int)(Bars * 4 * Beat * SampleRate)];
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        int[] arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar % 4];
            var start = bar * 4 * Beat;
            Pluck(mix, start, Hz(chord[0] - 12), 0.9f, 0.45f);
            Pluck(mix, start + 2 * Beat, Hz(chord[0] - 12), 0.9f, 0.4f);
            Pluck(mix, start + 3.5f * Beat, Hz(chord[0]), 0.4f, 0.25f);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[arpeggio[step]] + 24 + (step == 4 ? 12 : 0);
                Pluck(mix, start + step * Beat / 2, Hz(note), 0.35f, 0.09f);
            }
            Kick(mix, start);
            Kick(mix, start + 2 * Beat);
            for (var step = 0; step < 4; step++)
            {
                Noise(mix, start + (step + 0.5f) * Beat, 0.04f, 0.035f, bar * 4 + step + 11, wrap: true);
            }
        }
        (float Beat, int Note, float Length)[] melody =
        [
            (0, 76, 1), (1, 79, 1), (2, 81, 0.5f), (2.5f, 79, 0.5f), (3, 76, 1),
            (4, 72, 1), (5, 74, 0.5f), (5.5f, 76, 0.5f), (6, 69, 2),
            (8, 72, 1), (9, 69, 1), (10, 72, 0.5f), (10.5f, 74, 0.5f), (11, 81, 1),
            (12, 79, 1.5f), (13.5f, 76, 0.5f), (14, 74, 2),
            (16, 76, 0.5f), (16.5f, 79, 0.5f), (17, 84, 1), (18, 81, 1), (19, 79, 1),
            (20, 81, 1), (21, 79, 0.5f), (21.5f, 76, 0.5f), (22, 72, 2),
            (24, 77, 1), (25, 76, 1), (26, 72, 1), (27, 74, 1),
            (28, 74, 1), (29, 76, 0.5f), (29.5f, 74, 0.5f), (30, 71, 1), (31, 67, 1),
        ];
        foreach (var (at, note, length) in melody)
        {
            Marimba(mix, at * Beat, Hz(note), length * Beat, 0.3f);
        }
        return Finish(mix);
    }

    /// <summary>
    /// Adds a tone of summed partials (<paramref name="ratios"/> times <paramref name="freq"/>, at
    /// <paramref name="levels"/>) with a 3 ms attack and an exponential decay of time constant <paramref name="decay"/>.
    /// A looping clip takes the part past its end at its start.
    /// </summary>
    static void Tone(float[] mix, float at, float freq, float length, float decay, float gain, float[] levels, float[] ratios,
        bool wrap = false)
    {
        var first = (int)(at * SampleRate);
        var count = (int)(MathF.Min(length, decay * 8f) * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / decay) * Release(t, length);
            var sample = 0f;
            for (var k = 0; k < levels.Length; k++)
            {
                var partialDecay = MathF.Exp(-t * (ratios[k] - 1f) * 2f);
                sample += levels[k] * partialDecay * MathF.Sin(MathF.Tau * freq * ratios[k] * t);
            }
            Add(mix, first + i, sample * envelope * gain, wrap);
        }
    }

    // Ramps the last 10 ms down so no note ends on a step.
    static float Release(float t, float length) => Math.Clamp((length - t) / 0.01f, 0f, 1f);

    static void Add(float[] mix, int index, float value, bool wrap)
    {
        if (wrap)
        {
            mix[index % mix.Length] += value;
        }
        else if (index < mix.Length)
        {
            mix[index] += value;
        }
    }

    static void Pluck(float[] mix, float at, float freq, float length, float gain) =>
        Tone(mix, at, freq, length, length * 0.35f, gain, [1f, 0.45f, 0.2f], [1f, 2f, 3f], wrap: true);

    static void Marimba(float[] mix, float at, float freq, float length, float gain) =>
        Tone(mix, at, freq, length + 0.25f, 0.22f + length * 0.2f, gain, [1f, 0.25f, 0.04f], [1f, 4f, 10f], wrap: true);

    /// <summary>A soft brass-like note: odd and even harmonics fading upwards, a gentle swell and vibrato.</summary>
    static void Brass(float[] mix, float at, float freq, float length, float gain)
    {
        var first = (int)(at * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.02f) * (0.75f + 0.25f * MathF.Exp(-t / 0.1f)) * Release(t, length) *
                MathF.Min(1f, (length - t) / 0.15f);
            phase += MathF.Tau * freq * (1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * MathF.Max(0f, t - 0.15f))) / SampleRate;
            var sample = 0f;
            for (var k = 1; k <= 6; k++)
            {
                sample += MathF.Sin(phase * k) / (k * k * 0.6f + 0.4f);
            }
            Add(mix, first + i, sample * envelope * gain * 0.6f, wrap: false);
        }
    }

    /// <summary>A round, hollow note (odd harmonics) gliding from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Soft(float[] mix, float at, float from, float to, float length, float gain)
    {
        var first = (int)(at * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var glide = MathF.Min(1f, t / length * 1.5f);
            phase += MathF.Tau * (from + (to - from) * glide) / SampleRate;
            var envelope = MathF.Min(1f, t / 0.015f) * MathF.Exp(-t / (length * 0.8f)) * Release(t, length) *
                MathF.Min(1f, (length - t) / 0.08f);
            var sample = MathF.Sin(phase) + MathF.Sin(3 * phase) / 9f + MathF.Sin(5 * phase) / 25f;
            Add(mix, first + i, sample * envelope * gain, wrap: false);
        }
    }

    /// <summary>A sine whose pitch falls from <paramref name="from"/> to <paramref name="to"/> within <paramref name="drop"/> seconds.</summary>
    static void Sweep(float[] mix, float at, float from, float to, float drop, float decay, float length, float gain,
        bool wrap = false)
    {
        var first = (int)(at * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            phase += MathF.Tau * (to + (from - to) * MathF.Exp(-t / drop * 4f)) / SampleRate;
            var envelope = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / decay) * Release(t, length);
            Add(mix, first + i, MathF.Sin(phase) * envelope * gain, wrap);
        }
    }

    static void Kick(float[] mix, float at) => Sweep(mix, at, 150f, 48f, 0.04f, 0.06f, 0.4f, 0.5f, wrap: true);

    /// <summary>A burst of white noise, brightened by differencing; <paramref name="seed"/> fixes its grain.</summary>
    static void Noise(float[] mix, float at, float length, float gain, int seed, bool wrap = false)
    {
        var first = (int)(at * SampleRate);
        var count = (int)(length * SampleRate);
        var state = (uint)(seed * 2654435761u) | 1u;
        var previous = 0f;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.001f) * MathF.Pow(1f - t / length, 2f);
            Add(mix, first + i, (white - previous) * 0.5f * envelope * gain, wrap);
            previous = white;
        }
    }

    /// <summary>Scales the mix to <paramref name="level"/> of full scale and rounds it to 16-bit samples.</summary>
    static short[] Finish(float[] mix, float level = Headroom)
    {
        var peak = mix.Max(MathF.Abs);
        var scale = peak > 0f ? level * short.MaxValue / peak : 0f;
        var result = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            result[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale), short.MinValue, short.MaxValue);
        }
        return result;
    }
}
