namespace Skerry.Desktop;

/// <summary>GLSL 330 sources: the lit, fogged, flat-shaded world shader and the sky dome.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int fogMode;
        uniform float flatShade;
        uniform float unlit;
        uniform float specular;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (flatShade > 0.5)
            {
                vec3 fn = cross(dFdx(fragWorld), dFdy(fragWorld));
                if (dot(fn, fn) > 1e-12) n = normalize(fn);
            }
            vec3 toEye = viewPos - fragWorld;
            float dist = length(toEye);
            vec3 eye = toEye / max(dist, 1e-4);
            if (dot(n, eye) < 0.0) n = -n;
            vec4 base = fragColor * colDiffuse;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                float diffuse = max(dot(n, -sunDir), 0.0);
                vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
                color = base.rgb * (ambient + sunColor * diffuse);
                if (specular > 0.0)
                {
                    float s = pow(max(dot(reflect(sunDir, n), eye), 0.0), 48.0);
                    color += sunColor * s * specular;
                }
            }
            float f = 1.0;
            if (fogMode == 1) f = exp(-fogDensity * dist);
            else if (fogMode == 2) f = exp(-(fogDensity * dist) * (fogDensity * dist));
            else if (fogMode == 3) f = 1.0 - clamp(dist * fogDensity, 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, clamp(f, 0.0, 1.0)), base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float intensity;
        uniform float fogBlend;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(dir);
            float t = d.y;
            vec3 c = t >= 0.0 ? mix(skyHorizon, skyTop, pow(t, 0.6)) : mix(skyHorizon, skyBottom, min(-t * 4.0, 1.0));
            c *= intensity;
            float toSun = dot(d, -sunDir);
            c += sunColor * (smoothstep(0.9990, 0.9996, toSun) * 1.2 + pow(max(toSun, 0.0), 64.0) * 0.25);
            c = mix(fogColor, c, clamp(fogBlend > 0.0 ? (t + 0.02) / fogBlend : 1.0, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;
}
