using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// Builds a cloud manager with low-poly cloud puffs over an area: each cloud is one mesh of a few
/// flattened, faceted blobs, lit softly by the sun ("_Soft") and only lightly fogged ("_Fog").
/// </summary>
public static class CloudField
{
    public sealed record Options
    {
        public int Count { get; init; } = 28;
        /// <summary>x range of the field: clouds recycle past MaxX and come back at MinX.</summary>
        public float MinX { get; init; } = -400f;
        public float MaxX { get; init; } = 3400f;
        public float MinZ { get; init; } = -200f;
        public float MaxZ { get; init; } = 3200f;
        public float MinHeight { get; init; } = 880f;
        public float MaxHeight { get; init; } = 980f;
        public float SpeedMotion { get; init; } = 4f;
        public float SpeedScale { get; init; } = 0.05f;
        /// <summary>How strongly fog covers the clouds (1 like the ground).</summary>
        public float Fog { get; init; } = 0.2f;
    }

    public static CloudsManager Create(Scene scene, Options? options = null)
    {
        var o = options ?? new Options();
        var rnd = scene.Random;
        var root = scene.CreateObject("Clouds");
        var material = new Material("Cloud") { };
        material.SetFloat("_Fog", o.Fog);
        material.SetFloat("_Flat", 1f);
        material.SetFloat("_Soft", 0.8f);
        var shapes = new Mesh[4];
        for (int s = 0; s < shapes.Length; s++) shapes[s] = Puff(rnd, s);
        for (int n = 0; n < o.Count; n++)
        {
            var cloud = scene.CreateObject("Cloud " + n, root.Transform);
            cloud.Transform.Position = new Vector3(rnd.Range(o.MinX, o.MaxX), rnd.Range(o.MinHeight, o.MaxHeight), rnd.Range(o.MinZ, o.MaxZ));
            float size = rnd.Range(0.7f, 1.5f);
            cloud.Transform.LocalScale = new Vector3(size * rnd.Range(0.9f, 1.3f), size * rnd.Range(0.7f, 1f), size);
            cloud.Transform.EulerAngles = new Vector3(0, rnd.Range(0f, 360f), 0);
            var r = cloud.AddComponent<MeshRenderer>();
            r.Mesh = shapes[n % shapes.Length];
            r.Material = material;
            r.CastShadows = false;
            cloud.AddComponent<Clouds>();
        }
        var center = scene.CreateObject("CloudCenter", root.Transform);
        center.Tag = "CloudCenter";
        center.Transform.Position = new Vector3((o.MinX + o.MaxX) / 2f, (o.MinHeight + o.MaxHeight) / 2f, (o.MinZ + o.MaxZ) / 2f);
        var manager = root.AddComponent<CloudsManager>();
        manager.SpeedMotion = o.SpeedMotion;
        manager.SpeedScale = o.SpeedScale;
        manager.MinPos = o.MinX;
        manager.MaxPos = o.MaxX;
        manager.MaxClouds = o.Count;
        return manager;
    }

    // A few overlapping flattened blobs, 50–90 units across: about 350 triangles a cloud.
    private static Mesh Puff(SceneRandom rnd, int seed)
    {
        var b = new MeshBuilder();
        var white = new Color32(246, 248, 252);
        var shade = new Color32(222, 228, 238);
        int blobs = 4 + seed % 2;
        for (int i = 0; i < blobs; i++)
        {
            float x = (i - (blobs - 1) / 2f) * rnd.Range(12f, 17f);
            var c = new Vector3(x, rnd.Range(0f, 6f), rnd.Range(-8f, 8f));
            float r = rnd.Range(14f, 22f) * (i == 0 || i == blobs - 1 ? 0.75f : 1f);
            b.AddEllipsoid(c, new Vector3(r, r * 0.6f, r * 0.85f), 5, 8, i % 2 == 0 ? white : shade);
        }
        return b.Build("cloud puff " + seed);
    }
}
