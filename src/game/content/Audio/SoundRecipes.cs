using Skerry.Platform;
using static Skerry.Platform.Synth;

namespace Skerry.Game.Content;

/// <summary>
/// The game's sound effects, made in code. Each recipe builds a mono buffer at the default rate;
/// <see cref="Finish"/> fades the ends (no clicks at the cut) and sets the peak level, so that
/// interface sounds sit under world sounds and music under both.
/// </summary>
internal static partial class SoundRecipes
{
    /// <summary>Peak levels by kind of sound.</summary>
    private const float Soft = 0.45f, Medium = 0.7f, Loud = 0.9f;

    internal static float[] Finish(float[] buffer, float peak, float fadeOut = 0.01f)
    {
        Fade(buffer, 0.001f, fadeOut);
        return Normalize(buffer, peak);
    }

    private static float[] Burst(float seconds, int seed, float center, float q, float tau, NoiseColor color = NoiseColor.White) =>
        Decay(BandPass(Noise(seconds, seed, color), center, q), tau);

    private static float[] Thump(float from, float to, float seconds, float tau) =>
        Decay(Sweep(from, to, seconds), tau);

    // ---- interface ----

    /// <summary>A crisp button tick: a very short band of noise and a tiny high ping.</summary>
    public static float[] UiClick(int seed, float pitch) =>
        Finish(Mix(Burst(0.05f, seed, 3200 * pitch, 1.5f, 0.006f), Gain(Modes(0.05f, (2600 * pitch, 0.008f, 1f)), 0.5f)), Soft);

    /// <summary>A switch: the lever's clack, then the latch a moment later.</summary>
    public static float[] Switch(int seed, float pitch)
    {
        var b = Burst(0.09f, seed, 1800 * pitch, 2f, 0.007f);
        b = MixInto(b, Burst(0.05f, seed + 1, 2600 * pitch, 2f, 0.004f), 0.028f, 0.6f);
        b = MixInto(b, Modes(0.06f, (900 * pitch, 0.01f, 0.4f)), 0f, 1f);
        return Finish(b, Soft);
    }

    /// <summary>A short pitched blip for panels: rising to open, falling to close.</summary>
    public static float[] Blip(bool rising) =>
        Finish(Adsr(Sweep(rising ? 700 : 1100, rising ? 1100 : 700, 0.09f, Waveform.Triangle), 0.004f, 0.03f, 0.5f, 0.04f), Soft);

    /// <summary>A zipper: a run of tiny tooth clicks through a rasp of noise, speeding up or slowing down.</summary>
    public static float[] Zip(int seed, float seconds, bool speedingUp)
    {
        var random = new Random(seed);
        var b = Gain(BandPass(Noise(seconds, seed, NoiseColor.White), 4000, 0.8f), 0.25f);
        float t = 0.01f;
        while (t < seconds - 0.02f)
        {
            float u = t / seconds;
            float gap = speedingUp ? 0.016f - 0.011f * u : 0.005f + 0.011f * u;
            b = MixInto(b, Burst(0.01f, random.Next(), 2500 + 2500 * (float)random.NextDouble(), 3f, 0.0015f), t, 0.8f + 0.4f * (float)random.NextDouble());
            t += gap * (0.8f + 0.4f * (float)random.NextDouble());
        }
        Envelope(b, (0, 0.3f), (0.05f, 1), (seconds - 0.08f, 1), (seconds, 0));
        return Finish(b, Soft);
    }

    /// <summary>A page turned: a swelling swish of paper with a few crinkles and the flap at the end.</summary>
    public static float[] Paper(int seed, float seconds)
    {
        var random = new Random(seed);
        var swish = BandPassSweep(Noise(seconds, seed, NoiseColor.Pink), t => 1500 + 3500 * t / seconds, 0.9f);
        Envelope(swish, (0, 0), (seconds * 0.45f, 1), (seconds * 0.7f, 0.6f), (seconds, 0));
        for (int i = 0; i < 7; i++)
            swish = MixInto(swish, Burst(0.02f, random.Next(), 3000 + 3000 * (float)random.NextDouble(), 2f, 0.003f), (float)random.NextDouble() * seconds * 0.8f, 0.5f);
        swish = MixInto(swish, Burst(0.05f, seed + 7, 900, 1.2f, 0.012f, NoiseColor.Pink), seconds * 0.72f, 1.2f);
        return Finish(swish, Soft);
    }

    /// <summary>A little chime; the notes are MIDI numbers played one after another.</summary>
    public static float[] Chime(float noteSeconds, params int[] notes)
    {
        var b = Array.Empty<float>();
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Hz(notes[i]);
            var n = Modes(noteSeconds * 2.5f, (f, noteSeconds * 0.7f, 1f), (f * 2, noteSeconds * 0.35f, 0.35f), (f * 3, noteSeconds * 0.2f, 0.15f));
            b = MixInto(b, n, i * noteSeconds);
        }
        return Finish(b, Soft, 0.05f);
    }

    /// <summary>A refusal: two low buzzy notes going down.</summary>
    public static float[] Denied() =>
        Finish(Concat(
            Adsr(LowPass(Tone(220, 0.11f, Waveform.Square), 1200), 0.003f, 0.02f, 0.7f, 0.03f),
            Adsr(LowPass(Tone(165, 0.16f, Waveform.Square), 1000), 0.003f, 0.02f, 0.7f, 0.06f)), Soft);

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
