using System.Numerics;

namespace Skerry.Platform;

public enum AudioRolloff
{
    /// <summary>Inverse-distance fall-off from the minimum distance, reaching silence at the maximum.</summary>
    Logarithmic,
    /// <summary>Straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}

/// <summary>The gain and stereo position of one sound as the listener hears it.</summary>
public readonly record struct AudioMix(float Gain, float Pan)
{
    /// <summary>Constant-power stereo split: at pan 0 both sides get gain × √½.</summary>
    public float Left => Gain * MathF.Cos((Pan + 1f) * MathF.PI / 4f);
    public float Right => Gain * MathF.Sin((Pan + 1f) * MathF.PI / 4f);
}

/// <summary>Distance attenuation and panning, kept apart from the sources so they can be checked by number.</summary>
public static class AudioSpatial
{
    /// <summary>1 inside the minimum distance, 0 at and beyond the maximum.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        minDistance = MathF.Max(minDistance, 1e-3f);
        if (float.IsNaN(distance)) return 0f;
        if (distance <= minDistance) return 1f;
        if (maxDistance <= minDistance || distance >= maxDistance) return 0f;
        if (rolloff == AudioRolloff.Linear) return 1f - (distance - minDistance) / (maxDistance - minDistance);
        // min/d, shifted and rescaled so that it meets zero at the maximum distance instead of jumping there.
        float atMax = minDistance / maxDistance;
        return (minDistance / distance - atMax) / (1f - atMax);
    }

    /// <summary>-1 hard left, +1 hard right, from a direction in the listener's own axes (x right, z forward).</summary>
    public static float Pan(Vector3 listenerLocalDirection)
    {
        float len = listenerLocalDirection.Length();
        if (len < 1e-5f) return 0f;
        return Math.Clamp(listenerLocalDirection.X / len, -1f, 1f);
    }

    /// <summary>
    /// The mix of a source of the given volume: the positional part (by spatial blend) is attenuated by
    /// distance and panned by direction; without a listener the source is heard unpositioned.
    /// </summary>
    public static AudioMix Compute(float volume, float spatialBlend, Vector3 sourcePosition, Transform? listener,
        float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        spatialBlend = Math.Clamp(spatialBlend, 0f, 1f);
        if (listener == null || spatialBlend <= 0f) return new AudioMix(volume, 0f);
        var offset = sourcePosition - listener.Position;
        float att = Attenuation(offset.Length(), minDistance, maxDistance, rolloff);
        float pan = Pan(listener.InverseTransformDirection(offset));
        return new AudioMix(volume * (1f - spatialBlend + spatialBlend * att), pan * spatialBlend);
    }
}
