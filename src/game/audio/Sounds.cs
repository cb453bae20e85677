using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Audio;

/// <summary>
/// The sound library on the persistent canvas: a pool of non-positional sources for interface and
/// player sounds, a pool of positional sources for sounds in the world, and the clip library.
/// A sound asked for while every source of its pool is busy is dropped; playing sounds are never cut.
/// </summary>
public sealed class Sounds : Behaviour, ISoundCaster, ISoundLoop
{
    public int audioSources2DCount = 5;
    public int audioSources3DCount = 10;
    public SceneObject? sounds2DObject;
    public List<AudioSource> audioSources = new();
    public SceneObject? sounds3DObject;
    public List<AudioSource> audioSources3D = new();
    public SoundsLibrary soundsLibrary = new();

    protected override void OnCreate()
    {
        // A canvas built without setting the library still gets the game's clips.
        if (soundsLibrary.IsEmpty && Engine.Resources.Load<Func<SoundsLibrary>>(SoundsLibrary.MakerPath) is { } make) soundsLibrary = make();
        soundsLibrary.random = Scene.Random;

        sounds2DObject = Scene.CreateObject("Sounds2D", Transform);
        for (int i = 0; i < audioSources2DCount; i++)
            audioSources.Add(sounds2DObject.AddComponent<AudioSource>());

        sounds3DObject = Scene.CreateObject("Sounds3D");
        for (int i = 0; i < audioSources3DCount; i++)
        {
            var holder = Scene.CreateObject("Sound3D_" + i, sounds3DObject.Transform);
            var source = holder.AddComponent<AudioSource>();
            source.SpatialBlend = 1f;
            source.MinDistance = 4f;
            audioSources3D.Add(source);
        }
    }

    /// <summary>Plays the clip at resource path "Audio/" + soundName non-positionally.</summary>
    private readonly Dictionary<string, AudioSource> loops = new();

    /// <summary>Starts or stops a looping clip by name (the underwater ambience); one source per clip.</summary>
    public void SetLoop(string clipName, float volume, bool playing)
    {
        if (!loops.TryGetValue(clipName, out var source))
        {
            if (!playing) return;
            var clip = Engine.Resources.Load<AudioClip>("Audio/" + clipName);
            if (clip == null)
            {
                Engine.Log.Warning($"Sounds: there is no clip \"Audio/{clipName}\".");
                return;
            }
            source = Scene.CreateObject("Loop " + clipName, Transform).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            loops[clipName] = source;
        }
        source.Volume = volume;
        if (playing && !source.IsPlaying) source.Play();
        else if (!playing && source.IsPlaying) source.Stop();
    }

    public void SoundCast(string soundName, float volume, float pitch)
    {
        var clip = Engine.Resources.Load<AudioClip>("Audio/" + soundName);
        if (clip == null)
        {
            Engine.Log.Warning($"Sounds: there is no clip \"Audio/{soundName}\".");
            return;
        }
        SoundCast(clip, volume, pitch);
    }

    public void SoundCast(AudioClip? audioClip, float volume, float pitch)
    {
        if (audioClip == null) return;
        var source = FirstFree(audioSources);
        if (source == null) return;
        source.Clip = audioClip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }

    /// <summary>Plays a clip at a world position, audible up to maxDistance.</summary>
    public void SoundCast3D(Vector3 position, AudioClip? audioClip, float volume, float pitch, float maxDistance)
    {
        if (audioClip == null) return;
        var source = FirstFree(audioSources3D);
        if (source == null) return;
        source.Transform.Position = position;
        source.MaxDistance = maxDistance;
        source.Clip = audioClip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }

    private static AudioSource? FirstFree(List<AudioSource> pool)
    {
        foreach (var s in pool)
            if (s.IsAttached && !s.IsGone && !s.IsPlaying) return s;
        return null;
    }
}
