using Raylib_cs;
using PMaterial = Skerry.Platform.Material;

namespace Skerry.Desktop;

/// <summary>
/// Which faces to cull for a material. Our front faces wind clockwise, which OpenGL calls back
/// faces once x is mirrored... and the water's mirror flips winding again, so there front faces
/// arrive counter-clockwise.
/// </summary>
internal static class FaceCulling
{
    /// <summary>Which GL face to cull for the game's winding; fixed once by looking at the picture.</summary>
    internal static int CullFront = 0;

    /// <summary>True while the mirror image is drawn: the flip turns every triangle's winding round.</summary>
    internal static bool Mirrored;

    public static void Apply(PMaterial mat)
    {
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(Mirrored ? 1 - CullFront : CullFront);
        }
    }
}
