using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>
/// What a skin code loads from "Enemys/Meshes/": the meshes of the body's parts by part name. The
/// living enemy and its ragdoll share the part names, so one skin dresses both.
/// </summary>
public sealed class EnemySkin
{
    public EnemySkin(string code, IReadOnlyDictionary<string, Mesh> parts)
    {
        Code = code;
        Parts = parts;
    }

    public string Code { get; }
    public IReadOnlyDictionary<string, Mesh> Parts { get; }

    /// <summary>Gives every renderer under the root whose object is named after a part that part's mesh.</summary>
    public void ApplyTo(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            if (Parts.TryGetValue(r.SceneObject.Name, out var mesh)) r.Mesh = mesh;
    }
}
