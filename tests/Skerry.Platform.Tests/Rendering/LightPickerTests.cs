/*
 * Checks how lamps are chosen for a view and how their light fades with distance. The first test
 * fills a list with lamps that should be taken and lamps that each fail for one reason, then
 * compares the picked names in order. The second samples the falloff curve at its ends, near its
 * middle and in small steps along the range.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Rendering;

public class LightPickerTests
{
    private static Light Add(Scene scene, string name, Vector3 at, LightType type = LightType.Point, float range = 10f, float intensity = 1f)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        var l = o.AddComponent<Light>();
        l.Type = type;
        l.Range = range;
        l.Intensity = intensity;
        return l;
    }

    [Fact]
    public void Picks_the_nearest_lit_lamps_in_view_up_to_the_limit()
    {
        using var t = new TestEngine();
        var scene = t.Scene();
        var lights = new List<Light>
        {
            Add(scene, "sun", Vector3.Zero, LightType.Directional),
            Add(scene, "far", new Vector3(0, 0, 80)),
            Add(scene, "near", new Vector3(0, 0, 15)),
            Add(scene, "spot", new Vector3(0, 0, 30), LightType.Spot),
            Add(scene, "dark", new Vector3(0, 0, 5), intensity: 0f),
            Add(scene, "no reach", new Vector3(0, 0, 6), range: 0f),
            Add(scene, "behind", new Vector3(0, 0, -20)),
            // A wide glow that holds the camera comes before a closer small one.
            Add(scene, "wide", new Vector3(0, 0, 25), range: 40f),
        };
        // At distance 4 the disabled lamp and the hidden one would rank ahead of "near" if their
        // state were ignored.
        var off = Add(scene, "switched off", new Vector3(0, 0, 4));
        off.Enabled = false;
        var hidden = Add(scene, "hidden object", new Vector3(0, 0, 4));
        hidden.SceneObject.SetActive(false);
        lights.Add(off);
        lights.Add(hidden);

        // The expected order fits distance minus range: wide 25 - 40 = -15, near 15 - 10 = 5, spot
        // 30 - 10 = 20, far 80 - 10 = 70. The limit of 3 cuts off "far", and "behind" fails the
        // view test with -20 + 10 = -10.
        var result = new List<Light>();
        // In view: anything whose reach gets in front of the camera (z > 0).
        LightPicker.Pick(lights, Vector3.Zero, (p, r) => p.Z + r > 0, 3, result);
        Assert.Equal(new[] { "wide", "near", "spot" }, result.Select(l => l.SceneObject.Name));

        // The list still holds three lamps from the first call, so an empty result shows that Pick
        // clears it even with a limit of 0. A null view test must be accepted.
        LightPicker.Pick(lights, Vector3.Zero, null, 0, result);
        Assert.Empty(result);
    }

    [Fact]
    public void Falloff_is_full_at_the_lamp_and_fades_smoothly_to_nothing_at_its_range()
    {
        Assert.Equal(1f, LightPicker.Attenuation(0f, 10f), 4);
        Assert.InRange(LightPicker.Attenuation(3.4f, 10f), 0.45f, 0.55f);
        Assert.Equal(0f, LightPicker.Attenuation(10f, 10f));
        Assert.Equal(0f, LightPicker.Attenuation(12f, 10f));
        // A range of zero must give darkness and not the outcome of dividing by zero.
        Assert.Equal(0f, LightPicker.Attenuation(1f, 0f));
        // Slightly above 1, so that the first sample, which is exactly full at distance 0, passes
        // the strict comparison.
        float last = 1.01f;
        for (float d = 0f; d < 10f; d += 0.25f)
        {
            float a = LightPicker.Attenuation(d, 10f);
            Assert.True(a < last, $"not falling at {d}");
            last = a;
        }
        // This is the last distance the loop samples; the curve must be almost dark there, or a
        // lit edge would show where the range ends.
        Assert.True(LightPicker.Attenuation(9.75f, 10f) < 0.005f, "a step at the edge of the range");
    }
}
