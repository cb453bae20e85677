/*
 * Builds the colliders, bodies and height fields that the physics tests place in their scenes. Box
 * is the base piece, DynamicBox adds a Rigidbody to one, and Terrain samples a height function
 * into a grid.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsBuild
{
    /// <summary>
    /// Takes full edge lengths, not half extents. Without a Rigidbody the box is static; callers
    /// add components through the returned collider's SceneObject.
    /// </summary>
    public static BoxCollider Box(Scene s, string name, Vector3 pos, Vector3 size, int layer = 0, bool trigger = false, string tag = "Untagged")
    {
        var o = s.CreateObject(name);
        o.Layer = layer;
        o.Tag = tag;
        o.Transform.Position = pos;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static Rigidbody DynamicBox(Scene s, string name, Vector3 pos, Vector3 size, float mass = 1f)
    {
        var c = Box(s, name, pos, size);
        c.Friction = 0.8f;
        var rb = c.SceneObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A height field whose height is a function of world x and z.</summary>
    public static TerrainCollider Terrain(Scene s, int samples, float cell, Vector3 origin, Func<float, float, float> height, string name = "Terrain")
    {
        var h = new float[samples * samples];
        for (int j = 0; j < samples; j++)
            for (int i = 0; i < samples; i++)
                h[j * samples + i] = height(origin.X + i * cell, origin.Z + j * cell);
        var field = new HeightField(samples, samples, cell, origin, h);
        var o = s.CreateObject(name);
        o.Tag = "Surface_Terrain";
        var t = o.AddComponent<TerrainCollider>();
        t.HeightField = field;
        return t;
    }
}
