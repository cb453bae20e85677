/*
 * Holds GLSL vertex stages for instanced drawing; each places a vertex in the world, splices in
 * Shaders.VertexLight, calls its light function, then projects. The billboard stage reads only
 * position (column 3) and scale (length of column 1) from the instance matrix, so yaw has no
 * effect. It turns about the vertical only: with the eye toward +z, right is +x. An eye straight
 * overhead leaves no horizontal direction, so +z is used.
 */
namespace Skerry.Desktop;

/// <summary>Vertex shaders for instanced trees and for camera-facing tree silhouettes; both use the lit fragment shader.</summary>
internal static class TerrainShaders
{
    /// <summary>
    /// The world position is multiplied by mvp, so mvp must hold no placement of its own for the
    /// tree. Applying mat3 to the normal keeps its direction right only while the instance scale is
    /// uniform.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;

        """ + Shaders.VertexLight + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vertexColor;
            light(fragWorld, fragNormal);
            gl_Position = mvp * world;
        }
        """;

    // The silhouette lies in its local x–y plane; turn it about the vertical toward the eye.
    public const string BillboardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;

        """ + Shaders.VertexLight + """
        void main()
        {
            vec3 base = instanceTransform[3].xyz;
            float s = length(instanceTransform[1].xyz);
            vec3 toEye = viewPos - base;
            toEye.y = 0.0;
            float len = length(toEye);
            vec3 f = len > 0.001 ? toEye / len : vec3(0.0, 0.0, 1.0);
            vec3 right = vec3(f.z, 0.0, -f.x);
            vec3 world = base + right * (vertexPosition.x * s) + vec3(0.0, vertexPosition.y * s, 0.0);
            fragWorld = world;
            fragNormal = normalize(f * 0.6 + vec3(0.0, 1.0, 0.0));
            fragColor = vertexColor;
            light(fragWorld, fragNormal);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;
}
