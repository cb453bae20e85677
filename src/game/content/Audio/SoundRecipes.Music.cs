using Skerry.Platform;
using static Skerry.Platform.Synth;

namespace Skerry.Game.Content;

internal static partial class SoundRecipes
{
    /// <summary>A short piece: a melody over a bass line and soft held chords, in a little room.</summary>
    internal sealed record Phrase(float Tempo, (int Note, float Beats)[] Melody, (int Note, float Beats)[] Bass, int[][] Chords, float ChordBeats);

    /// <summary>The four story cues: each marks a new target, so each has its own mood.</summary>
    internal static readonly Phrase[] StoryPhrases =
    {
        // 1: the station ahead; steady, rising A minor.
        new(96, new[] { (69, 1f), (72, 1f), (76, 1f), (74, 0.5f), (72, 0.5f), (71, 1f), (72, 1f), (76, 2f) },
            new[] { (45, 2f), (41, 2f), (43, 2f), (45, 2f) },
            new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 } }, 2),
        // 2: searching the buildings; slow, falling, D minor with a dark turn.
        new(80, new[] { (74, 1.5f), (72, 0.5f), (69, 1f), (70, 1f), (67, 1.5f), (65, 0.5f), (62, 2f) },
            new[] { (38, 2f), (34, 2f), (36, 2f), (38, 2f) },
            new[] { new[] { 50, 53, 57 }, new[] { 46, 50, 53 }, new[] { 48, 52, 55 }, new[] { 50, 53, 57 } }, 2),
        // 3: making a base; hopeful C major, bright steps upward.
        new(108, new[] { (72, 0.5f), (74, 0.5f), (76, 1f), (79, 1f), (77, 0.5f), (76, 0.5f), (74, 1f), (76, 0.5f), (79, 0.5f), (84, 2f) },
            new[] { (36, 2f), (41, 2f), (43, 2f), (36, 2f) },
            new[] { new[] { 60, 64, 67 }, new[] { 65, 69, 72 }, new[] { 67, 71, 74 }, new[] { 60, 64, 67 } }, 2),
        // 4: the opening, stranded on the shore; wide, slow E minor.
        new(80, new[] { (64, 1.5f), (67, 1f), (71, 1f), (69, 1.5f), (67, 1f), (66, 1f), (64, 2f) },
            new[] { (40, 3f), (36, 3f), (40, 3f) },
            new[] { new[] { 52, 55, 59 }, new[] { 48, 52, 55 }, new[] { 52, 55, 59 } }, 3),
    };

    public static float[] Music(Phrase p)
    {
        float beat = 60f / p.Tempo;
        var b = Array.Empty<float>();
        float at = 0;
        foreach (var (note, beats) in p.Melody)
        {
            float len = beats * beat;
            var n = Mix(Tone(Hz(note), len + 0.3f, Waveform.Triangle, 0.8f), Tone(Hz(note) * 2, len + 0.3f, Waveform.Sine, 0.15f));
            b = MixInto(b, Adsr(n, 0.02f, 0.15f, 0.6f, 0.3f), at);
            at += len;
        }
        at = 0;
        foreach (var (note, beats) in p.Bass)
        {
            float len = beats * beat;
            b = MixInto(b, Adsr(LowPass(Tone(Hz(note), len, Waveform.Saw, 0.5f), 500), 0.01f, 0.2f, 0.6f, 0.15f), at);
            at += len;
        }
        for (int c = 0; c < p.Chords.Length; c++)
        {
            float len = p.ChordBeats * beat;
            foreach (var note in p.Chords[c])
                b = MixInto(b, Adsr(LowPass(Tone(Hz(note), len + 0.2f, Waveform.Saw, 0.12f), 900), 0.15f, 0.2f, 0.8f, 0.3f), c * len);
        }
        return Finish(Echo(b, 0.18f, 0.28f, 3), 0.6f, 0.4f);
    }
}
