using Skerry.Platform;
using static Skerry.Platform.Synth;

namespace Skerry.Game.Content;

internal static partial class SoundRecipes
{
    // ---- the player ----

    /// <summary>A body dropping: the rush of air, then a heavy dull impact on the ground.</summary>
    public static float[] Fall()
    {
        var rush = LowPassSweep(Noise(0.45f, 11, NoiseColor.Pink), t => 400 + 3000 * t / 0.45f, 0.8f);
        Envelope(rush, (0, 0), (0.38f, 0.5f), (0.45f, 0));
        var b = MixInto(rush, Thump(90, 40, 0.5f, 0.12f), 0.4f, 1.4f);
        b = MixInto(b, LowPass(Burst(0.3f, 12, 300, 0.7f, 0.06f, NoiseColor.Brown), 600), 0.4f, 1.2f);
        return Finish(b, Loud, 0.05f);
    }

    /// <summary>A bone giving way: a tight cluster of sharp cracks over a low snap.</summary>
    public static float[] Fracture()
    {
        var random = new Random(21);
        var b = Gain(Thump(160, 70, 0.25f, 0.03f), 0.45f);
        float t = 0;
        for (int i = 0; i < 6; i++)
        {
            b = MixInto(b, HighPass(Burst(0.02f, random.Next(), 2500 + 2500 * (float)random.NextDouble(), 1.5f, 0.0025f), 1200), t, 1.6f - i * 0.2f);
            t += 0.006f + 0.012f * (float)random.NextDouble();
        }
        return Finish(b, Loud);
    }

    /// <summary>Picking up: a quick rustle of cloth and a soft upward pluck.</summary>
    public static float[] Take() =>
        Finish(Mix(Decay(BandPassSweep(Noise(0.22f, 31, NoiseColor.Pink), t => 1200 + 6000 * t, 1.2f), 0.06f),
            Gain(Adsr(Sweep(330, 520, 0.12f, Waveform.Triangle), 0.005f, 0.05f, 0.3f, 0.05f), 0.5f)), Medium);

    /// <summary>Dropping: the rustle and a small soft thud of something landing.</summary>
    public static float[] Drop() =>
        Finish(MixInto(Decay(BandPass(Noise(0.18f, 41, NoiseColor.Pink), 2000, 1f), 0.04f), Mix(Thump(150, 80, 0.2f, 0.04f), LowPass(Burst(0.1f, 42, 400, 0.8f, 0.02f), 900)), 0.09f, 1.3f), Medium);

    /// <summary>A gulp: a short falling wet tone and a small bubble.</summary>
    public static float[] Sip()
    {
        var gulp = Adsr(Sweep(420, 180, 0.16f), 0.01f, 0.05f, 0.6f, 0.06f);
        var b = MixInto(gulp, Adsr(Sweep(600, 1400, 0.05f), 0.003f, 0.01f, 0.6f, 0.02f), 0.2f, 0.5f);
        b = MixInto(b, Gain(Burst(0.1f, 51, 900, 1f, 0.03f), 0.3f), 0f);
        return Finish(b, Medium);
    }

    /// <summary>Water gurgling into a can: a stream of rising bubble chirps over a hiss.</summary>
    public static float[] Filling(float seconds)
    {
        var random = new Random(61);
        var b = Gain(LowPass(Noise(seconds, 62, NoiseColor.Pink), 2500), 0.3f);
        for (float t = 0; t < seconds - 0.06f; t += 0.02f + 0.04f * (float)random.NextDouble())
        {
            // Bubbles rise in pitch as the can fills.
            float f = 500 + 900 * t / seconds + 300 * (float)random.NextDouble();
            b = MixInto(b, Adsr(Sweep(f, f * 1.6f, 0.04f), 0.002f, 0.01f, 0.5f, 0.02f), t, 0.4f + 0.4f * (float)random.NextDouble());
        }
        Envelope(b, (0, 0), (0.1f, 1), (seconds - 0.2f, 1), (seconds, 0));
        return Finish(b, Medium);
    }

    /// <summary>One footstep on a surface: a heel thump and the surface's own texture.</summary>
    public static float[] Footstep(string surface, int seed)
    {
        float v = new Random(seed).NextSingle();
        float[] heel = Thump(120 + 30 * v, 60, 0.12f, 0.025f);
        float[] texture = surface switch
        {
            "Grass" => Decay(BandPass(Noise(0.2f, seed, NoiseColor.Pink), 2800 + 600 * v, 0.9f), 0.05f),
            "Sand" => Decay(BandPass(Noise(0.22f, seed), 3200, 0.7f), 0.05f),
            "Stone" => Mix(Burst(0.08f, seed, 2200 + 500 * v, 2f, 0.01f), Gain(HighPass(Burst(0.1f, seed + 1, 4000, 1f, 0.02f), 3000), 0.4f)),
            "Wood" => Modes(0.15f, (190 + 20 * v, 0.04f, 1f), (430 + 30 * v, 0.025f, 0.5f)),
            "Metal" => Modes(0.3f, (620 + 40 * v, 0.09f, 0.6f), (1710 + 70 * v, 0.06f, 0.4f), (2890, 0.04f, 0.2f)),
            "Water" => BandPassSweep(Decay(Noise(0.3f, seed), 0.09f), t => 2600 - 4000 * t, 1.2f),
            _ => LowPass(Decay(Noise(0.15f, seed, NoiseColor.Brown), 0.04f), 700),
        };
        return Finish(Mix(heel, texture), surface == "Metal" ? Medium : Soft);
    }

    public static float[] Jump() =>
        Finish(Mix(Decay(BandPass(Noise(0.18f, 71, NoiseColor.Pink), 1500, 0.8f), 0.05f), Gain(Thump(110, 70, 0.1f, 0.02f), 0.6f)), Soft);

    public static float[] Land() =>
        Finish(Mix(Thump(100, 45, 0.25f, 0.05f), LowPass(Burst(0.2f, 81, 500, 0.7f, 0.04f, NoiseColor.Brown), 900)), Medium);

    // ---- hits by material ----

    /// <summary>A blow on a material; variants differ by seed and a slight detune.</summary>
    public static float[] Kick(string material, int variant)
    {
        int seed = StableSeed(material) ^ (variant * 7919);
        float d = 1f + 0.06f * (variant - 1);
        switch (material)
        {
            case "wood":
                // Hollow knock: two body modes of a plank and the splintery click of contact.
                return Finish(Mix(Modes(0.25f, (310 * d, 0.05f, 1f), (740 * d, 0.03f, 0.6f), (1350 * d, 0.015f, 0.3f)),
                    Burst(0.05f, seed, 1200 * d, 1.5f, 0.008f)), Medium);
            case "rock":
                // Stone: a hard click, grit flying off, almost no ring.
                return Finish(Mix(Burst(0.18f, seed, 3000 * d, 1.2f, 0.012f), Gain(Thump(160 * d, 90, 0.12f, 0.02f), 0.6f),
                    Gain(HighPass(Burst(0.2f, seed + 1, 5000, 0.8f, 0.04f), 3500), 0.35f)), Medium);
            case "metal":
                // Inharmonic partials ringing on: a clang.
                return Finish(Mix(Modes(0.7f, (523 * d, 0.25f, 0.7f), (1383 * d, 0.18f, 0.5f), (2215 * d, 0.12f, 0.4f), (3107 * d, 0.08f, 0.25f)),
                    Burst(0.03f, seed, 4000, 1f, 0.003f)), Medium, 0.1f);
            case "body":
                // A punch into flesh: a low dull thump and a slap.
                return Finish(Mix(Thump(95 * d, 45, 0.2f, 0.04f), LowPass(Burst(0.12f, seed, 700 * d, 0.8f, 0.025f), 1500),
                    Gain(Burst(0.03f, seed + 1, 2000, 1f, 0.004f), 0.3f)), Medium);
            case "water":
                // Splash: a burst of spray falling in pitch and droplets after it.
                var splash = BandPassSweep(Decay(Noise(0.5f, seed), 0.12f), t => 3500 * d - 5000 * t, 0.9f);
                var random = new Random(seed);
                for (int i = 0; i < 5; i++)
                {
                    float f = 900 + 1200 * (float)random.NextDouble();
                    splash = MixInto(splash, Adsr(Sweep(f, f * 1.8f, 0.03f), 0.002f, 0.01f, 0.5f, 0.015f), 0.08f + 0.3f * (float)random.NextDouble(), 0.25f);
                }
                return Finish(splash, Medium, 0.05f);
            case "sand":
                // Sand: a soft thud with a crunch of grains, duller than stone.
                return Finish(Mix(LowPass(Decay(Noise(0.2f, seed, NoiseColor.Brown), 0.04f), 900), Gain(Thump(110 * d, 60, 0.15f, 0.03f), 0.5f),
                    Gain(BandPass(Decay(Noise(0.2f, seed + 1), 0.05f), 2500, 0.8f), 0.3f)), Medium);
            case "grass":
                return Finish(Mix(Decay(BandPass(Noise(0.18f, seed, NoiseColor.Pink), 2600 * d, 1f), 0.04f), Gain(Thump(110, 70, 0.12f, 0.025f), 0.5f)), Medium);
            case "ground":
                return Finish(Mix(LowPass(Decay(Noise(0.2f, seed, NoiseColor.Brown), 0.05f), 400), Thump(85 * d, 50, 0.2f, 0.04f)), Medium);
            default: // leaf
                return Finish(Rustle(0.25f, seed, 3), Medium);
        }
    }

    /// <summary>Leaves and twigs brushed: several overlapping crackly swishes.</summary>
    public static float[] Rustle(float seconds, int seed, int bursts)
    {
        var random = new Random(seed);
        var b = new float[Frames(seconds)];
        for (int i = 0; i < bursts; i++)
        {
            float len = seconds * (0.3f + 0.3f * (float)random.NextDouble());
            var swish = BandPass(Noise(len, random.Next(), NoiseColor.Pink), 3000 + 2500 * (float)random.NextDouble(), 1f);
            Envelope(swish, (0, 0), (len * 0.3f, 1), (len, 0));
            for (int k = 0; k < 6; k++)
                swish = MixInto(swish, HighPass(Burst(0.01f, random.Next(), 5000, 2f, 0.002f), 2500), (float)random.NextDouble() * len * 0.9f, 0.8f);
            b = MixInto(b, swish, (float)random.NextDouble() * (seconds - len), 1f);
        }
        return Finish(b, Medium, 0.03f);
    }

    /// <summary>The heavy thud of a car hitting a body.</summary>
    public static float[] Bang() =>
        Finish(Mix(Thump(80, 35, 0.45f, 0.09f), LowPass(Burst(0.3f, 91, 500, 0.7f, 0.05f), 1200), Gain(Modes(0.4f, (410, 0.08f, 1f), (980, 0.05f, 0.5f)), 0.4f)), Loud, 0.05f);

    // ---- world objects ----

    /// <summary>A door: a creak of the hinge and the latch falling in.</summary>
    public static float[] Door(float creakPitch, int seed)
    {
        var b = MixInto(Creak(creakPitch, seed, 0.55f), Mix(Burst(0.08f, seed + 1, 1500, 2f, 0.01f), Thump(140, 80, 0.12f, 0.03f)), 0.55f, 1.5f);
        return Finish(b, Medium);
    }

    /// <summary>Stick-slip creak of wood under strain: a buzzy tone whose pitch wanders, through a resonant band.</summary>
    public static float[] Creak(float pitch, int seed, float seconds)
    {
        var random = new Random(seed);
        var creak = new float[Frames(seconds)];
        double phase = 0;
        for (int i = 0; i < creak.Length; i++)
        {
            float t = (float)i / DefaultRate;
            float f = pitch * (1 + 0.25f * MathF.Sin(t * 9) + 0.1f * (float)random.NextDouble());
            phase += f / DefaultRate;
            creak[i] = Wave(Waveform.Saw, phase - Math.Floor(phase));
        }
        creak = BandPass(creak, pitch * 8, 3f);
        return Envelope(creak, (0, 0), (seconds * 0.15f, 0.7f), (seconds * 0.75f, 0.5f), (seconds, 0));
    }

    /// <summary>A heavy metal door: the clank of a bolt and a hollow boom.</summary>
    public static float[] MetalDoor() =>
        Finish(Mix(Modes(0.8f, (180, 0.2f, 0.8f), (471, 0.15f, 0.5f), (1130, 0.1f, 0.3f)), Thump(90, 45, 0.4f, 0.08f), Burst(0.05f, 101, 2500, 1.5f, 0.006f)), Medium, 0.1f);

    /// <summary>A fridge: the seal letting go, then a rattle of glass inside.</summary>
    public static float[] FridgeDoor()
    {
        var b = Decay(LowPass(Noise(0.15f, 111, NoiseColor.Pink), 1800), 0.04f);
        var random = new Random(112);
        for (int i = 0; i < 4; i++)
        {
            float f = 2400 + 1600 * (float)random.NextDouble();
            b = MixInto(b, Modes(0.2f, (f, 0.05f, 1f), (f * 2.7f, 0.03f, 0.4f)), 0.12f + 0.05f * i + 0.02f * (float)random.NextDouble(), 0.35f);
        }
        return Finish(b, Medium, 0.05f);
    }

    /// <summary>Starter motor grinding, then the engine catching into a low idle.</summary>
    public static float[] EngineStart()
    {
        var crank = Gain(LowPass(Tone(55, 0.8f, Waveform.Saw), 900), 0.6f);
        for (int i = 0; i < crank.Length; i++) crank[i] *= 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 11 * i / DefaultRate);
        var idle = Saturate(LowPass(Mix(Tone(38, 0.9f, Waveform.Saw), Gain(Tone(76, 0.9f, Waveform.Square), 0.3f), Gain(Noise(0.9f, 121, NoiseColor.Brown), 0.5f)), 600), 2f);
        Envelope(idle, (0, 0), (0.05f, 1.3f), (0.3f, 1), (0.9f, 0.8f));
        return Finish(Concat(crank, idle), Medium, 0.2f);
    }

    /// <summary>A loop that repeats without a seam: the tail is cross-faded into the head.</summary>
    private static float[] Seamless(float[] buffer, float overlapSeconds)
    {
        int o = Math.Min(Frames(overlapSeconds), buffer.Length / 2);
        int n = buffer.Length - o;
        var loop = new float[n];
        Array.Copy(buffer, loop, n);
        for (int i = 0; i < o; i++)
        {
            float w = (float)i / o;
            loop[i] = buffer[i] * w + buffer[n + i] * (1 - w);
        }
        return loop;
    }

    /// <summary>Elevator motor: a steady hum with harmonics and a soft hiss of cables.</summary>
    public static float[] ElevatorMove() =>
        Normalize(Seamless(Mix(Tone(100, 2.5f), Gain(Tone(200, 2.5f), 0.4f), Gain(Tone(300, 2.5f, Waveform.Triangle), 0.15f), Gain(LowPass(Noise(2.5f, 131, NoiseColor.Pink), 1500), 0.3f)), 0.5f), Soft);

    /// <summary>Elevator doors sliding: a rumbling whoosh ending in a soft bump.</summary>
    public static float[] ElevatorDoors()
    {
        var slide = Mix(BandPass(Noise(1.1f, 141, NoiseColor.Pink), 700, 0.8f), Gain(LowPass(Tone(70, 1.1f, Waveform.Saw), 300), 0.4f));
        Envelope(slide, (0, 0), (0.2f, 1), (0.9f, 1), (1.1f, 0.2f));
        return Finish(MixInto(slide, Thump(120, 60, 0.2f, 0.04f), 1.05f, 1f), Soft, 0.05f);
    }

    // ---- crafting, building, switches ----

    /// <summary>Handiwork: three knocks of a tool and a rasp between them.</summary>
    public static float[] Craft()
    {
        var b = Array.Empty<float>();
        for (int i = 0; i < 3; i++)
        {
            b = MixInto(b, Mix(Modes(0.2f, (420 + 30 * i, 0.04f, 1f), (1180, 0.02f, 0.4f)), Burst(0.04f, 151 + i, 2000, 1.5f, 0.005f)), 0.22f * i);
            b = MixInto(b, Gain(Envelope(BandPass(Noise(0.12f, 161 + i), 3500, 2f), (0, 0), (0.06f, 1), (0.12f, 0)), 0.4f), 0.22f * i + 0.08f);
        }
        return Finish(b, Medium);
    }

    /// <summary>A power switch: clack and a short electric hum coming up.</summary>
    public static float[] PowerSwitch()
    {
        var hum = Mix(Tone(100, 0.4f), Gain(Tone(200, 0.4f, Waveform.Square), 0.15f));
        Envelope(hum, (0, 0), (0.05f, 0.5f), (0.25f, 0.4f), (0.4f, 0));
        return Finish(MixInto(Switch(171, 0.8f), hum, 0.02f, 0.5f), Medium, 0.05f);
    }

    /// <summary>A build piece set down: a wooden thunk with a short rattle of boards.</summary>
    public static float[] Place(int variant)
    {
        float d = 1f + 0.07f * variant;
        var b = Mix(Modes(0.35f, (140 * d, 0.07f, 1f), (360 * d, 0.05f, 0.6f), (820 * d, 0.03f, 0.3f)), Thump(100 * d, 50, 0.2f, 0.04f));
        b = MixInto(b, Gain(Burst(0.1f, 181 + variant, 1500, 1f, 0.02f), 0.4f), 0.05f);
        return Finish(b, Medium, 0.05f);
    }

    /// <summary>An empty weapon: the dry double click of the hammer falling on nothing.</summary>
    public static float[] DryFire() =>
        Finish(MixInto(Mix(Burst(0.05f, 191, 3500, 2.5f, 0.004f), Modes(0.05f, (2100, 0.006f, 0.6f))), Burst(0.04f, 192, 2800, 2.5f, 0.003f), 0.045f, 0.7f), Medium);
}
