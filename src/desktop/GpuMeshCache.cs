/*
 * Keeps GPU copies of platform meshes, keyed by reference. Get uploads a mesh when it is new or
 * its version has changed, splitting it into parts whose indices fit in 16 bits, and returns those
 * parts. NextFrame advances the frame count that Get stamps on entries and periodically unloads
 * the ones left unused. The cache owns the uploaded parts, and Dispose unloads the rest.
 */
using System.Numerics;
using Raylib_cs;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// Uploads platform meshes to the GPU on first use and again when their version changes. Meshes
/// past raylib's 16-bit index limit are split into parts.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int MaxVertices = 65535;

    private sealed class Entry
    {
        public int Version;
        public readonly List<Raylib_cs.Mesh> Parts = new();
        public int LastUsedFrame;
    }

    private readonly Dictionary<PMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    public int UploadedMeshes => entries.Count;

    public void NextFrame()
    {
        frame++;
        // Meshes nobody drew for a minute are released; their objects were most likely destroyed.
        if (frame % 600 != 0) return;
        foreach (var (mesh, e) in entries.ToArray())
        {
            // The sweep runs every 600 frames, so a mesh goes between 3600 and 4199 frames after
            // its last use.
            if (frame - e.LastUsedFrame < 3600) continue;
            Release(e);
            entries.Remove(mesh);
        }
    }

    public IReadOnlyList<Raylib_cs.Mesh> Get(PMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            // The extreme version makes a new entry differ from the mesh, so the check below
            // uploads it.
            e = new Entry { Version = int.MinValue };
            entries[mesh] = e;
        }
        e.LastUsedFrame = frame;
        if (e.Version != mesh.Version)
        {
            Release(e);
            Upload(mesh, e.Parts);
            e.Version = mesh.Version;
        }
        // This is the entry's own list: a later upload or release empties it, so callers should
        // not hold on to it.
        return e.Parts;
    }

    private static void Upload(PMesh mesh, List<Raylib_cs.Mesh> parts)
    {
        if (mesh.Indices.Length < 3) return;
        var map = new Dictionary<int, int>();
        var chunk = new List<int>();
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            // A triangle adds at most three vertices. At 65532 one more still fits, making 65535
            // with a highest index of 65534; beyond that a new part starts.
            if (map.Count > MaxVertices - 3)
            {
                parts.Add(Build(mesh, map, chunk));
                map.Clear();
                chunk.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int old = mesh.Indices[t + k];
                // Vertices are renumbered in order of first use, so each part holds only those it
                // needs.
                if (!map.TryGetValue(old, out var idx)) map[old] = idx = map.Count;
                chunk.Add(idx);
            }
        }
        if (chunk.Count > 0) parts.Add(Build(mesh, map, chunk));
    }

    private static Raylib_cs.Mesh Build(PMesh src, Dictionary<int, int> map, List<int> chunk)
    {
        var m = new Raylib_cs.Mesh(map.Count, chunk.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        var n = m.NormalsAs<Vector3>();
        var c = m.ColorsAs<Raylib_cs.Color>();
        var idx = m.IndicesAs<ushort>();
        // Normals or colours that do not match the vertex count are replaced by straight up and
        // white.
        bool hasNormals = src.Normals.Length == src.Vertices.Length;
        bool hasColors = src.Colors.Length == src.Vertices.Length;
        foreach (var (old, i) in map)
        {
            v[i] = src.Vertices[old];
            n[i] = hasNormals ? src.Normals[old] : Vector3.UnitY;
            var col = hasColors ? src.Colors[old] : new Skerry.Platform.Color32(255, 255, 255);
            c[i] = new Raylib_cs.Color(col.R, col.G, col.B, col.A);
        }
        for (int i = 0; i < chunk.Count; i++) idx[i] = (ushort)chunk[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void Release(Entry e)
    {
        foreach (var p in e.Parts) Raylib.UnloadMesh(p);
        e.Parts.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }
}
