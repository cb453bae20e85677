namespace Skerry.Platform;

/// <summary>Seeded smooth 2-D value noise with fractal octaves, for terrain and other procedural content.</summary>
public sealed class ValueNoise
{
    private readonly int seed;

    public ValueNoise(int seed) => this.seed = seed;

    /// <summary>Smooth noise in [0, 1] with features about one unit apart.</summary>
    public float Sample(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0), b = Hash(x0 + 1, y0), c = Hash(x0, y0 + 1), d = Hash(x0 + 1, y0 + 1);
        return MathUtil.LerpUnclamped(MathUtil.LerpUnclamped(a, b, sx), MathUtil.LerpUnclamped(c, d, sx), sy);
    }

    /// <summary>Sum of octaves, each twice the frequency and half the weight; result in [0, 1].</summary>
    public float Fractal(float x, float y, int octaves, float persistence = 0.5f)
    {
        float sum = 0, weight = 1, total = 0, freq = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x * freq + i * 17.3f, y * freq - i * 9.1f) * weight;
            total += weight;
            weight *= persistence;
            freq *= 2;
        }
        return sum / total;
    }

    private float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
