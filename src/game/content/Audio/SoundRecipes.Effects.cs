using Skerry.Platform;
using static Skerry.Platform.Synth;

namespace Skerry.Game.Content;

internal static partial class SoundRecipes
{
    /// <summary>A seed from a name that is the same in every run (string hashes are not).</summary>
    internal static int StableSeed(string name)
    {
        int h = 17;
        foreach (char c in name) h = unchecked(h * 31 + c);
        return h;
    }

    // ---- voices ----

    /// <summary>
    /// A rough human voice: a buzzing glottal saw following a pitch contour, shaped by two vowel
    /// formants, with breath noise. Contour points are (time, Hz).
    /// </summary>
    public static float[] Voice(float seconds, int seed, float formant1, float formant2, params (float Time, float Gain)[] pitch)
    {
        var random = new Random(seed);
        var buzz = new float[Frames(seconds)];
        double phase = 0;
        for (int i = 0; i < buzz.Length; i++)
        {
            float t = (float)i / DefaultRate;
            float f = Curve(t, pitch) * (1 + 0.03f * MathF.Sin(t * 31) + 0.02f * ((float)random.NextDouble() - 0.5f));
            phase += f / DefaultRate;
            buzz[i] = Wave(Waveform.Saw, phase - Math.Floor(phase));
        }
        var breath = Gain(Noise(seconds, seed + 1, NoiseColor.Pink), 0.35f);
        var source = Mix(buzz, breath);
        var vowel = Mix(BandPass((float[])source.Clone(), formant1, 4f), Gain(BandPass((float[])source.Clone(), formant2, 5f), 0.6f), Gain(LowPass(source, 400), 0.3f));
        return Saturate(vowel, 1.5f);
    }

    public static float[] EnemyDeath()
    {
        var groan = Voice(1.1f, 201, 650, 1050, (0, 150), (0.3f, 135), (1.1f, 80));
        Envelope(groan, (0, 0), (0.05f, 1), (0.6f, 0.8f), (1.1f, 0));
        return Finish(MixInto(groan, Thump(90, 45, 0.3f, 0.06f), 0.9f, 0.6f), Loud, 0.1f);
    }

    public static float[] EnemyFight(int variant)
    {
        float p = 1f + 0.08f * variant;
        var grunt = Voice(0.32f, 211 + variant, 560 * p, 1250, (0, 190 * p), (0.08f, 210 * p), (0.32f, 120 * p));
        Envelope(grunt, (0, 0), (0.02f, 1), (0.15f, 0.9f), (0.32f, 0));
        return Finish(grunt, Medium, 0.05f);
    }

    /// <summary>A shout of someone who has just seen you.</summary>
    public static float[] EnemyAwake(int variant)
    {
        float p = 1f + 0.1f * variant;
        var shout = Voice(0.55f, 221 + variant, 720 * p, 1300 * p, (0, 180 * p), (0.12f, 260 * p), (0.4f, 230 * p), (0.55f, 170 * p));
        Envelope(shout, (0, 0), (0.04f, 1), (0.38f, 0.9f), (0.55f, 0));
        return Finish(shout, Medium, 0.05f);
    }

    // ---- explosions, water, trees ----

    /// <summary>A car going up: a low boom, a roar that darkens, debris and glass raining down.</summary>
    public static float[] Explosion()
    {
        const float seconds = 2.8f;
        var roar = LowPassSweep(Decay(Noise(seconds, 231, NoiseColor.Brown), 0.7f), t => 2500 * MathF.Exp(-t * 1.4f) + 150, 0.8f);
        var boom = Thump(70, 28, 1.2f, 0.35f);
        var crack = Burst(0.08f, 232, 2000, 0.7f, 0.015f);
        var b = Mix(Saturate(Mix(Gain(roar, 1.5f), Gain(boom, 1.2f)), 2.5f), crack);
        var random = new Random(233);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.4f + 1.8f * (float)random.NextDouble();
            float f = 1800 + 3000 * (float)random.NextDouble();
            b = MixInto(b, Gain(Modes(0.15f, (f, 0.03f, 1f), (f * 1.7f, 0.02f, 0.5f)), 0.12f), at);
        }
        return Finish(Echo(b, 0.23f, 0.3f, 3), Loud, 0.3f);
    }

    /// <summary>Under water: muffled pressure rumble with slow surges and the odd bubble, looping.</summary>
    public static float[] Underwater()
    {
        const float seconds = 4f;
        var b = LowPass(Noise(seconds + 0.6f, 241, NoiseColor.Brown), 350);
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / DefaultRate;
            b[i] *= 0.7f + 0.3f * MathF.Sin(t * 1.7f) * MathF.Sin(t * 0.6f + 1);
        }
        var random = new Random(242);
        for (int i = 0; i < 6; i++)
        {
            float f = 250 + 350 * (float)random.NextDouble();
            b = MixInto(b, Gain(Adsr(Sweep(f, f * 1.5f, 0.06f), 0.01f, 0.02f, 0.5f, 0.03f), 0.15f), 0.2f + (float)random.NextDouble() * seconds);
        }
        return Normalize(Seamless(b, 0.6f), Soft);
    }

    /// <summary>Diving in: the plunge, the water closing overhead and a gush of bubbles.</summary>
    public static float[] Dive(int variant)
    {
        var plunge = LowPassSweep(Decay(Noise(0.8f, 251 + variant, NoiseColor.Pink), 0.18f), t => 4000 - 4500 * t, 0.9f);
        var random = new Random(252 + variant);
        for (int i = 0; i < 10; i++)
        {
            float f = 300 + 500 * (float)random.NextDouble();
            plunge = MixInto(plunge, Adsr(Sweep(f, f * 2, 0.05f), 0.003f, 0.01f, 0.5f, 0.03f), 0.15f + 0.5f * (float)random.NextDouble(), 0.3f);
        }
        return Finish(MixInto(plunge, Thump(110, 50, 0.3f, 0.06f), 0f, 0.7f), Medium, 0.1f);
    }

    /// <summary>Coming up: water running off and a gasp for air.</summary>
    public static float[] Surface(int variant)
    {
        var splash = BandPassSweep(Decay(Noise(0.4f, 261 + variant), 0.1f), t => 2500 - 2500 * t, 0.9f);
        var gasp = BandPassSweep(Noise(0.45f, 262 + variant, NoiseColor.Pink), t => 900 + 900 * t, 1.5f);
        Envelope(gasp, (0, 0), (0.12f, 1), (0.3f, 0.6f), (0.45f, 0));
        return Finish(MixInto(splash, gasp, 0.15f, 0.7f), Medium, 0.05f);
    }

    /// <summary>A swimming stroke: a soft swish of water pushed aside.</summary>
    public static float[] Stroke(int variant)
    {
        var swish = BandPassSweep(Noise(0.4f, 271 + variant, NoiseColor.Pink), t => 600 + 1200 * MathF.Sin(MathF.PI * t / 0.4f), 1.2f);
        Envelope(swish, (0, 0), (0.15f, 1), (0.4f, 0));
        return Finish(swish, Soft, 0.05f);
    }

    /// <summary>A tree coming down: strained creaks, the trunk cracking, then the rush of the crown falling.</summary>
    public static float[] TreeFall()
    {
        var b = Concat(Creak(55, 281, 0.55f), Creak(48, 282, 0.45f));
        var random = new Random(283);
        float t = 1.0f;
        for (int i = 0; i < 9; i++)
        {
            b = MixInto(b, Burst(0.05f, random.Next(), 1500 + 2000 * (float)random.NextDouble(), 1.2f, 0.008f), t, 1.2f);
            t += 0.02f + 0.05f * (float)random.NextDouble();
        }
        var rush = BandPassSweep(Noise(1.4f, 284, NoiseColor.Pink), u => 500 + 2500 * u / 1.4f, 0.9f);
        Envelope(rush, (0, 0), (1.2f, 1), (1.4f, 0.3f));
        b = MixInto(b, rush, 1.3f, 0.8f);
        return Finish(b, Loud, 0.1f);
    }

    /// <summary>The crown hitting the ground: a heavy crash and branches snapping.</summary>
    public static float[] AfterFall()
    {
        var b = Mix(Thump(70, 30, 0.8f, 0.2f), LowPass(Decay(Noise(1.2f, 291, NoiseColor.Brown), 0.25f), 800));
        b = MixInto(b, Rustle(1f, 292, 6), 0.02f, 0.7f);
        var random = new Random(293);
        for (int i = 0; i < 8; i++)
            b = MixInto(b, Burst(0.04f, random.Next(), 2000 + 2000 * (float)random.NextDouble(), 1.5f, 0.006f), 0.05f + 0.7f * (float)random.NextDouble(), 0.6f);
        return Finish(b, Loud, 0.1f);
    }
}
