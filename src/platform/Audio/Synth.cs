namespace Skerry.Platform;

public enum Waveform { Sine, Square, Triangle, Saw }

public enum NoiseColor
{
    White,
    /// <summary>Equal energy per octave: rain, rustle, breath.</summary>
    Pink,
    /// <summary>Integrated white noise: rumble, wind, surf.</summary>
    Brown,
}

/// <summary>
/// Building blocks for making clips in code: sources (noise, tones, sweeps), envelopes, filters and
/// mixing on plain mono sample buffers at <see cref="DefaultRate"/>. Noise takes an explicit seed so a
/// clip sounds the same on every run.
/// </summary>
public static class Synth
{
    public const int DefaultRate = 22050;

    public static int Frames(float seconds, int rate = DefaultRate) => Math.Max(0, (int)MathF.Round(seconds * rate));

    public static float[] Silence(float seconds, int rate = DefaultRate) => new float[Frames(seconds, rate)];

    public static float[] Noise(float seconds, int seed, NoiseColor color = NoiseColor.White, int rate = DefaultRate)
    {
        var buffer = new float[Frames(seconds, rate)];
        var random = new Random(seed);
        float b0 = 0, b1 = 0, b2 = 0, brown = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            switch (color)
            {
                case NoiseColor.White:
                    buffer[i] = white;
                    break;
                case NoiseColor.Pink:
                    // Paul Kellet's economy filter: three poles give a -3 dB/octave slope.
                    b0 = 0.99765f * b0 + white * 0.0990460f;
                    b1 = 0.96300f * b1 + white * 0.2965164f;
                    b2 = 0.57000f * b2 + white * 1.0526913f;
                    buffer[i] = (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
                    break;
                default:
                    brown = (brown + white * 0.02f) / 1.02f;
                    buffer[i] = brown * 3.5f;
                    break;
            }
        }
        return buffer;
    }

    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float amplitude = 1f, int rate = DefaultRate) =>
        Sweep(frequency, frequency, seconds, wave, amplitude, exponential: false, rate);

    /// <summary>A tone gliding from one frequency to another (exponentially: evenly in pitch).</summary>
    public static float[] Sweep(float from, float to, float seconds, Waveform wave = Waveform.Sine, float amplitude = 1f, bool exponential = true, int rate = DefaultRate)
    {
        var buffer = new float[Frames(seconds, rate)];
        double phase = 0;
        from = MathF.Max(from, 1e-3f);
        to = MathF.Max(to, 1e-3f);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = buffer.Length > 1 ? (double)i / (buffer.Length - 1) : 0;
            double f = exponential ? from * Math.Pow(to / from, t) : from + (to - from) * t;
            buffer[i] = amplitude * Wave(wave, phase);
            phase += f / rate;
            phase -= Math.Floor(phase);
        }
        return buffer;
    }

    /// <summary>One sample of a waveform at phase 0..1.</summary>
    public static float Wave(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => (float)Math.Sin(2 * Math.PI * phase),
    };

    // ---- envelopes (in place; each returns the buffer for chaining) ----

    /// <summary>Attack, decay to the sustain level, hold, release to zero at the end of the buffer.</summary>
    public static float[] Adsr(float[] buffer, float attack, float decay, float sustain, float release, int rate = DefaultRate)
    {
        int n = buffer.Length;
        int a = Math.Min(Frames(attack, rate), n), d = Frames(decay, rate), r = Math.Min(Frames(release, rate), n);
        for (int i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = (float)i / Math.Max(1, a);
            else if (i < a + d) g = 1f - (1f - sustain) * (i - a) / Math.Max(1, d);
            else g = sustain;
            int fromEnd = n - 1 - i;
            if (fromEnd < r) g *= (float)fromEnd / Math.Max(1, r);
            buffer[i] *= g;
        }
        return buffer;
    }

    /// <summary>A short linear attack then an exponential decay with the given time constant (seconds).</summary>
    public static float[] Decay(float[] buffer, float tau, float attack = 0.002f, int rate = DefaultRate)
    {
        int a = Frames(attack, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float g = MathF.Exp(-t / MathF.Max(tau, 1e-4f));
            if (i < a) g *= (float)i / a;
            buffer[i] *= g;
        }
        return buffer;
    }

    /// <summary>A piecewise-linear gain through (time, gain) points at the default rate; before the first and after the last the end values hold.</summary>
    public static float[] Envelope(float[] buffer, params (float Time, float Gain)[] points)
    {
        if (points.Length == 0) return buffer;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= Curve((float)i / DefaultRate, points);
        return buffer;
    }

    public static float[] Fade(float[] buffer, float fadeIn, float fadeOut, int rate = DefaultRate)
    {
        int fi = Math.Min(Frames(fadeIn, rate), buffer.Length), fo = Math.Min(Frames(fadeOut, rate), buffer.Length);
        for (int i = 0; i < fi; i++) buffer[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++) buffer[buffer.Length - 1 - i] *= (float)i / fo;
        return buffer;
    }

    /// <summary>Value of a piecewise-linear curve through (time, value) points.</summary>
    public static float Curve(float t, (float Time, float Gain)[] points)
    {
        if (t <= points[0].Time) return points[0].Gain;
        for (int k = 1; k < points.Length; k++)
            if (t < points[k].Time)
            {
                var (t0, g0) = points[k - 1];
                var (t1, g1) = points[k];
                return g0 + (g1 - g0) * (t - t0) / MathF.Max(t1 - t0, 1e-6f);
            }
        return points[^1].Gain;
    }

    // ---- filters ----

    public static float[] LowPass(float[] buffer, float cutoff, float q = 0.707f, int rate = DefaultRate) => Biquad(buffer, _ => cutoff, q, FilterKind.LowPass, rate);
    public static float[] HighPass(float[] buffer, float cutoff, float q = 0.707f, int rate = DefaultRate) => Biquad(buffer, _ => cutoff, q, FilterKind.HighPass, rate);
    public static float[] BandPass(float[] buffer, float center, float q = 1f, int rate = DefaultRate) => Biquad(buffer, _ => center, q, FilterKind.BandPass, rate);

    /// <summary>A band-pass whose centre moves with time (seconds): whooshes, zips, wind.</summary>
    public static float[] BandPassSweep(float[] buffer, Func<float, float> centerAt, float q = 2f, int rate = DefaultRate) => Biquad(buffer, centerAt, q, FilterKind.BandPass, rate);
    public static float[] LowPassSweep(float[] buffer, Func<float, float> cutoffAt, float q = 0.707f, int rate = DefaultRate) => Biquad(buffer, cutoffAt, q, FilterKind.LowPass, rate);

    private enum FilterKind { LowPass, HighPass, BandPass }

    // RBJ cookbook biquads; coefficients are recomputed every 32 samples when the frequency moves.
    private static float[] Biquad(float[] buffer, Func<float, float> frequencyAt, float q, FilterKind kind, int rate)
    {
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        q = MathF.Max(q, 0.05f);
        for (int i = 0; i < buffer.Length; i++)
        {
            if ((i & 31) == 0)
            {
                double f = Math.Clamp(frequencyAt((float)i / rate), 10.0, rate * 0.45);
                double w = 2 * Math.PI * f / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
                double a0 = 1 + alpha;
                switch (kind)
                {
                    case FilterKind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2; break;
                    case FilterKind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2; break;
                    default: b0 = alpha; b1 = 0; b2 = -alpha; break;
                }
                b0 /= a0; b1 /= a0; b2 /= a0;
                a1 = -2 * cos / a0;
                a2 = (1 - alpha) / a0;
            }
            double x = buffer[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            buffer[i] = (float)y;
        }
        return buffer;
    }

    // ---- mixing ----

    /// <summary>Adds source × gain into target starting at the given second; the target grows if needed.</summary>
    public static float[] MixInto(float[] target, float[] source, float atSeconds = 0f, float gain = 1f, int rate = DefaultRate)
    {
        int offset = Frames(atSeconds, rate);
        if (offset + source.Length > target.Length) Array.Resize(ref target, offset + source.Length);
        for (int i = 0; i < source.Length; i++) target[offset + i] += source[i] * gain;
        return target;
    }

    /// <summary>Sums buffers sample by sample into a new one as long as the longest.</summary>
    public static float[] Mix(params float[][] buffers)
    {
        var result = new float[buffers.Length == 0 ? 0 : buffers.Max(b => b.Length)];
        foreach (var b in buffers)
            for (int i = 0; i < b.Length; i++) result[i] += b[i];
        return result;
    }

    /// <summary>Adds fading delayed copies (a cheap room or canyon); the buffer grows by the tail.</summary>
    public static float[] Echo(float[] buffer, float delaySeconds, float feedback, int repeats, int rate = DefaultRate)
    {
        int d = Math.Max(1, Frames(delaySeconds, rate));
        var result = new float[buffer.Length + d * repeats];
        buffer.CopyTo(result, 0);
        float g = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            g *= feedback;
            for (int i = 0; i < buffer.Length; i++) result[i + r * d] += buffer[i] * g;
        }
        return result;
    }

    /// <summary>Sum of exponentially decaying sines (frequency Hz, time constant s, amplitude): struck wood, metal, glass.</summary>
    public static float[] Modes(float seconds, params (float Frequency, float Tau, float Amplitude)[] modes) =>
        Modes(seconds, DefaultRate, modes);

    public static float[] Modes(float seconds, int rate, params (float Frequency, float Tau, float Amplitude)[] modes)
    {
        var buffer = new float[Frames(seconds, rate)];
        foreach (var (f, tau, amp) in modes)
            for (int i = 0; i < buffer.Length; i++)
            {
                float t = (float)i / rate;
                buffer[i] += amp * MathF.Exp(-t / MathF.Max(tau, 1e-4f)) * MathF.Sin(2 * MathF.PI * f * t);
            }
        return buffer;
    }

    /// <summary>Half the zero crossings per second: about the dominant frequency, a cheap measure of brightness.</summary>
    public static float ZeroCrossingRate(ReadOnlySpan<float> buffer, int rate = DefaultRate)
    {
        if (buffer.Length < 2) return 0;
        int crossings = 0;
        for (int i = 1; i < buffer.Length; i++)
            if ((buffer[i - 1] < 0) != (buffer[i] < 0)) crossings++;
        return crossings * (float)rate / (buffer.Length - 1) / 2f;
    }

    public static float[] Concat(params float[][] buffers)
    {
        var result = new float[buffers.Sum(b => b.Length)];
        int at = 0;
        foreach (var b in buffers)
        {
            b.CopyTo(result, at);
            at += b.Length;
        }
        return result;
    }

    public static float[] Gain(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// <summary>Soft saturation: grit for engines and impacts without hard clipping.</summary>
    public static float[] Saturate(float[] buffer, float drive = 2f)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive) / norm;
        return buffer;
    }

    /// <summary>Scales so the loudest sample has the given absolute value (silence stays silence).</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        float max = Peak(buffer);
        return max < 1e-9f ? buffer : Gain(buffer, peak / max);
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (var s in buffer) sum += s * s;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    public static AudioClip ToClip(string name, float[] buffer, int rate = DefaultRate) => new(name, buffer, rate);
}
