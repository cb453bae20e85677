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
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform float fogScale;
        uniform float reflection;
        uniform vec3 skyReflect;
        uniform float waterMode;
        uniform vec4 waterShallow;
        uniform vec4 waterDeep;
        uniform vec4 waterFoam;
        uniform float soft;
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
            float facing = clamp(dot(n, eye), 0.0, 1.0);
            if (waterMode > 0.5)
            {
                // Water colours from its material: deep at grazing angles, shallow looking down,
                // and faint foam streaks from a fixed pattern over the surface.
                vec4 g = mix(waterDeep, waterShallow, facing * facing);
                float w = sin(fragWorld.x * 0.21 + sin(fragWorld.z * 0.13) * 2.0) * sin(fragWorld.z * 0.17 + sin(fragWorld.x * 0.11) * 2.0);
                g = mix(g, waterFoam, smoothstep(0.86, 0.99, w) * 0.45);
                base = vec4(g.rgb * colDiffuse.rgb, g.a * colDiffuse.a * fragColor.a);
            }
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                // Soft materials (clouds) wrap the light round their shadow side and take more of the sky's.
                float diffuse = max((dot(n, -sunDir) + soft) / (1.0 + soft), 0.0);
                float moon = max((dot(n, -moonDir) + soft) / (1.0 + soft), 0.0);
                vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
                // Clouds take much of their light from the sky around them: white by day, rosy at dusk.
                ambient = mix(ambient, skyReflect, clamp(soft * 0.6, 0.0, 0.6)) * (1.0 + soft);
                color = base.rgb * (ambient + sunColor * diffuse + moonColor * moon);
                if (specular > 0.0)
                {
                    float s = pow(max(dot(reflect(sunDir, n), eye), 0.0), 48.0);
                    color += sunColor * s * specular * reflection;
                }
                if (waterMode > 0.5)
                {
                    float fresnel = pow(1.0 - facing, 4.0);
                    color = mix(color, skyReflect, clamp(fresnel * 0.6 * reflection, 0.0, 1.0));
                }
            }
            float fd = fogDensity * fogScale;
            float f = 1.0;
            if (fogMode == 1) f = exp(-fd * dist);
            else if (fogMode == 2) f = exp(-(fd * dist) * (fd * dist));
            else if (fogMode == 3) f = 1.0 - clamp(dist * fd, 0.0, 1.0);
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

    /// <summary>The day/night sky: colours blended on the CPU, sun disc and glow, stars and moon by night.</summary>
    public const string DayNightSkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunDisc;
        uniform vec3 moonDir;
        uniform float night;
        uniform float fogBlend;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        void main()
        {
            vec3 d = normalize(dir);
            float t = d.y;
            vec3 c = t >= 0.0 ? mix(skyHorizon, skyTop, pow(t, 0.5)) : mix(skyHorizon, skyBottom, min(-t * 4.0, 1.0));
            float toSun = max(dot(d, -sunDir), 0.0);
            float above = smoothstep(-0.03, 0.01, t);
            c += sunDisc * (pow(toSun, 6.0) * 0.18 + pow(toSun, 90.0) * 0.35) * (1.0 - night * 0.8);
            c = mix(c, sunDisc, smoothstep(0.99935, 0.99965, toSun) * above);
            if (night > 0.0 && t > 0.0)
            {
                vec3 g = d * 260.0;
                vec3 cell = floor(g);
                float h = hash(cell);
                float r = length(fract(g) - 0.5);
                float star = step(0.985, h) * smoothstep(0.32, 0.08, r) * (0.5 + 0.5 * fract(h * 91.7));
                c += vec3(0.92, 0.94, 1.0) * star * night * smoothstep(0.0, 0.2, t);
                float toMoon = dot(d, -moonDir);
                c = mix(c, vec3(0.86, 0.88, 0.93), smoothstep(0.99955, 0.99975, toMoon) * night);
                c += vec3(0.10, 0.12, 0.18) * pow(max(toMoon, 0.0), 40.0) * night;
            }
            c = mix(fogColor, c, clamp(fogBlend > 0.0 ? (t + 0.02) / fogBlend : 1.0, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;
}
