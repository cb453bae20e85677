namespace Skerry.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool Enabled { get; set; } = true;
    /// <summary>Beyond this distance from the camera the mesh is not drawn (0 = no limit).</summary>
    public float DrawDistance { get; set; }
    public bool CastShadows { get; set; } = true;

    public bool IsVisible => Enabled && !IsGone && Mesh != null && Material != null && SceneObject.ActiveInHierarchy;
}
