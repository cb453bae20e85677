using Skerry.Platform;
using static Skerry.Platform.Synth;

namespace Skerry.Game.Content;

// Clips the held items, cars, fires and generators use through their own templates.
internal static partial class SoundRecipes
{
    /// <summary>A gunshot: the crack of the muzzle, a low boom under it and the echo off the land.</summary>
    public static float[] Gunshot(float crackHz, float boomHz, float tail, int seed)
    {
        var crack = LowPassSweep(Decay(Noise(0.4f, seed), 0.025f), t => MathF.Max(600, crackHz - crackHz * 6 * t), 0.7f);
        var boom = Thump(boomHz, boomHz * 0.4f, 0.4f, 0.08f);
        var shot = Saturate(Mix(Gain(crack, 1.4f), boom), 3f);
        return Finish(Echo(shot, tail, 0.35f, 3), Loud, 0.1f);
    }

    /// <summary>A melee swing: air cut by a blade or a bat, rising and falling.</summary>
    public static float[] Swing(int variant)
    {
        float seconds = 0.28f + 0.04f * variant;
        var whoosh = BandPassSweep(Noise(seconds, 401 + variant, NoiseColor.Pink), t => 500 + 1800 * MathF.Sin(MathF.PI * t / seconds), 2.5f);
        Envelope(whoosh, (0, 0), (seconds * 0.55f, 1), (seconds, 0));
        return Finish(whoosh, Soft, 0.03f);
    }

    /// <summary>Reloading: the magazine out, the new one in, the slide racked.</summary>
    public static float[] Reload()
    {
        var b = Mix(Burst(0.06f, 411, 2400, 2f, 0.008f), Modes(0.08f, (1800, 0.02f, 0.4f)));
        b = MixInto(b, Mix(Burst(0.06f, 412, 1600, 2f, 0.01f), Modes(0.1f, (900, 0.03f, 0.5f), (2300, 0.02f, 0.3f))), 0.32f, 1.2f);
        b = MixInto(b, Gain(BandPass(Noise(0.08f, 413), 3000, 1.5f), 0.4f), 0.5f);
        b = MixInto(b, Mix(Burst(0.05f, 414, 2800, 2f, 0.006f), Modes(0.1f, (1300, 0.03f, 0.5f))), 0.58f, 1.3f);
        return Finish(b, Medium, 0.05f);
    }

    /// <summary>A fire: a low roar with crackles and pops of wood, looping.</summary>
    public static float[] FireLoop()
    {
        const float seconds = 3.5f;
        var b = Gain(LowPass(Noise(seconds, 421, NoiseColor.Brown), 500), 0.6f);
        var random = new Random(422);
        for (int i = 0; i < 70; i++)
        {
            float at = (float)random.NextDouble() * (seconds - 0.05f);
            b = MixInto(b, Burst(0.03f, random.Next(), 1500 + 3500 * (float)random.NextDouble(), 1.5f, 0.003f + 0.004f * (float)random.NextDouble()), at,
                0.3f + 0.9f * (float)random.NextDouble());
        }
        return Normalize(Seamless(b, 0.5f), Medium);
    }

    /// <summary>An engine turning over: firing pulses at the given rate with harmonics and a rough edge, looping.</summary>
    public static float[] EngineLoop(float firingHz, int seed) => Normalize(Seamless(Engine(firingHz, seed, 3f), 0.5f), Medium);

    private static float[] Engine(float firingHz, int seed, float seconds)
    {
        var b = Mix(Tone(firingHz, seconds, Waveform.Saw, 0.8f), Tone(firingHz * 2, seconds, Waveform.Square, 0.25f), Gain(Noise(seconds, seed, NoiseColor.Brown), 0.6f));
        for (int i = 0; i < b.Length; i++) b[i] *= 0.8f + 0.2f * MathF.Sin(2 * MathF.PI * firingHz / 4 * i / DefaultRate);
        return Saturate(LowPass(b, firingHz * 14), 2f);
    }

    /// <summary>A car horn: two detuned reedy notes held.</summary>
    public static float[] Horn() =>
        Finish(Adsr(LowPass(Mix(Tone(392, 1.2f, Waveform.Square, 0.5f), Tone(494, 1.2f, Waveform.Square, 0.5f)), 2200), 0.02f, 0.05f, 0.9f, 0.08f), Medium);

    /// <summary>A generator running: a small motor's chug, a rattle of the frame and a hum, looping.</summary>
    public static float[] GeneratorLoop()
    {
        const float seconds = 2.9f;
        var b = Mix(Engine(24, 431, seconds), Gain(Tone(100, seconds), 0.15f));
        var random = new Random(432);
        for (float t = 0; t < seconds - 0.05f; t += 1f / 12)
            b = MixInto(b, Gain(Burst(0.03f, random.Next(), 2000, 2f, 0.004f), 0.15f), t);
        return Normalize(Seamless(b, 0.4f), Medium);
    }
}
