namespace Skerry.Desktop;

/// <summary>GLSL 330 sources: the lit, fogged, flat-shaded world shader and the sky dome.</summary>
internal static class Shaders
{
    /// <summary>
    /// The sun, the moon and the ambient sky, lit once a vertex instead of once a pixel. Flat-shaded
    /// materials read the triangle's last vertex for the whole face (a flat varying), so facets stay
    /// facets; the others blend between the vertices.
    /// </summary>
    public const string VertexLight = """
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform vec3 skyReflect;
        uniform float soft;
        uniform float fogDensity;
        uniform int fogMode;
        uniform float fogScale;
        #ifdef SHADOWS
        // Shadows dim the sun alone, so it stays apart from the sky's light.
        out vec3 vSky;
        flat out vec3 vSkyFlat;
        out vec3 vSun;
        flat out vec3 vSunFlat;
        #else
        // One colour of light: a software renderer sets up and blends every value a vertex hands on.
        out vec3 vLight;
        flat out vec3 vLightFlat;
        #endif
        out float vFog;
        #if defined(SHADOWS) || defined(LIGHTS) || defined(WATER) || defined(GLASS)
        // The face's normal for flat-shaded materials, from the vertex that lights the face: the
        // pixel needs no derivatives for it.
        flat out vec3 vNormalFlat;
        #endif
        // How much of the surface shows through the fog (1 none): within a triangle of a few metres the
        // fog changes too little to need the pixel's own distance.
        // One exponential and selects, not branches: a software renderer runs every branch.
        float fogAt(float dist)
        {
            float x = fogDensity * fogScale * dist;
            float e = exp2(-1.4426950 * (fogMode == 2 ? x * x : x));
            float f = fogMode == 3 ? 1.0 - x : e;
            return fogMode == 0 ? 1.0 : clamp(f, 0.0, 1.0);
        }
        void light(vec3 world, vec3 normal)
        {
            vFog = fogAt(length(viewPos - world));
            vec3 n = normalize(normal);
            if (dot(n, viewPos - world) < 0.0) n = -n;
        #if defined(SHADOWS) || defined(LIGHTS) || defined(WATER) || defined(GLASS)
            vNormalFlat = n;
        #endif
            // Soft materials (clouds) wrap the light round their shadow side and take more of the sky's.
            float diffuse = max((dot(n, -sunDir) + soft) / (1.0 + soft), 0.0);
            float moon = max((dot(n, -moonDir) + soft) / (1.0 + soft), 0.0);
            vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            // Clouds take much of their light from the sky around them: white by day, rosy at dusk.
            ambient = mix(ambient, skyReflect, clamp(soft * 0.6, 0.0, 0.6)) * (1.0 + soft);
        #ifdef SHADOWS
            vSky = ambient + moonColor * moon;
            vSkyFlat = vSky;
            vSun = sunColor * diffuse;
            vSunFlat = vSun;
        #else
            vLight = ambient + moonColor * moon + sunColor * diffuse;
            vLightFlat = vLight;
        #endif
        }

        """;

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
        #ifdef TERRAIN
        // The ground's layer weights change over metres, not pixels: read at the vertices.
        uniform sampler2D layerMap;
        uniform vec4 layerRect;
        out vec4 vLayers;
        #endif

        """ + VertexLight + """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            light(fragWorld, fragNormal);
        #ifdef TERRAIN
            vec4 lw = textureLod(layerMap, (fragWorld.xz - layerRect.xy) * layerRect.zw, 0.0);
            // Weights that sum to one still do between the vertices: the pixel needs no division.
            vLayers = lw / max(lw.r + lw.g + lw.b + lw.a, 0.001);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef SHADOWS
        in vec3 vSky;
        flat in vec3 vSkyFlat;
        in vec3 vSun;
        flat in vec3 vSunFlat;
        #else
        in vec3 vLight;
        flat in vec3 vLightFlat;
        #endif
        in float vFog;
        #if defined(SHADOWS) || defined(LIGHTS) || defined(WATER) || defined(GLASS)
        flat in vec3 vNormalFlat;
        #endif
        #ifdef TERRAIN
        in vec4 vLayers;
        #endif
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
        // Water: 1 for water materials; reflections on or off; the sky it mirrors.
        uniform float isWater;
        uniform float waterReflect;
        uniform vec3 skyTopC;
        uniform vec3 skyHorizonC;
        uniform vec3 sunDisc;
        // The sun's shadow map: up to four cascades side by side in one depth texture.
        uniform sampler2D shadowMap;
        uniform int shadowCount;
        uniform mat4 shadowVP[4];
        uniform vec4 shadowTile[4];
        uniform vec4 shadowSphere[4];
        uniform vec4 shadowBias[4];
        uniform vec3 shadowTexel;
        uniform vec2 shadowFade;
        // Point and spot lights: position and range, colour times intensity and the spot's cosine (-2 for a point), spot direction.
        uniform int lightCount;
        // The lights come points first: only those from here on are spots and pay for the cone.
        uniform int spotFrom;
        uniform vec4 lightPos[8];
        uniform vec4 lightCol[8];
        uniform vec3 lightDir[8];
        // Terrain layers: pattern weights over the terrain and the patterns themselves.
        uniform sampler2D detailMap;
        uniform sampler2D layerMap;
        // The water's mirror image (drawn from below the plane), and the screen size to look it up by.
        uniform sampler2D reflectMap;
        uniform float reflectOn;
        uniform vec2 screenSize;
        uniform float clipHeight;
        uniform vec4 layerRect;
        out vec4 finalColor;

        float depthTest(vec2 uv, float z) { return texture(shadowMap, uv).r < z ? 0.0 : 1.0; }

        // 1 in full sun, 0 in shadow. The receiver moves out along its normal by a texel or so
        // (more on surfaces the sun grazes), which keeps acne off without lifting the shadows.
        float sunShadow(vec3 p, vec3 n, float ndl, float dist)
        {
            if (shadowCount == 0 || dist >= shadowFade.y) return 1.0;
            for (int i = 0; i < 4; i++)
            {
                if (i >= shadowCount) break;
                vec3 d = p - shadowSphere[i].xyz;
                if (dot(d, d) > shadowSphere[i].w) continue;
                vec3 q = p + n * (shadowBias[i].x * (1.0 + 2.0 * (1.0 - ndl)));
                vec3 s = (shadowVP[i] * vec4(q, 1.0)).xyz * 0.5 + 0.5;
                vec2 uv = s.xy * shadowTile[i].xy + shadowTile[i].zw;
                // Depth bias grows with the slope the sun sees, a texel's depth per unit of tangent.
                float slope = min(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.05), 8.0);
                float z = s.z - shadowBias[i].y - shadowBias[i].z * slope;
                float lit;
                if (shadowTexel.z < 0.5) lit = depthTest(uv, z);
                else
                {
                    // The four texels around the point, each by how near it lies: edges blend over a texel instead of stepping.
                    vec2 t = uv / shadowTexel.xy - 0.5;
                    vec2 b = floor(t);
                    vec2 f = t - b;
                    vec2 c = (b + 0.5) * shadowTexel.xy;
                    float s00 = depthTest(c, z);
                    float s10 = depthTest(c + vec2(shadowTexel.x, 0.0), z);
                    float s01 = depthTest(c + vec2(0.0, shadowTexel.y), z);
                    float s11 = depthTest(c + shadowTexel.xy, z);
                    lit = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
                }
                float fade = clamp((dist - shadowFade.x) / max(shadowFade.y - shadowFade.x, 0.001), 0.0, 1.0);
                return mix(lit, 1.0, fade);
            }
            return 1.0;
        }

        vec3 lamp(int i, vec3 p, vec3 n, bool spot)
        {
            vec3 L = lightPos[i].xyz - p;
            float r = lightPos[i].w;
            float d2 = dot(L, L);
            float x = min(d2 / (r * r), 1.0);
            float w = 1.0 - x * x;
            float att = w * w / (1.0 + 8.0 * x);
            L *= inversesqrt(max(d2, 1e-6));
            if (spot) att *= smoothstep(lightCol[i].w, lightCol[i].w + 0.08, dot(-L, lightDir[i]));
            float ndl = max((dot(n, L) + soft) / (1.0 + soft), 0.0);
            return lightCol[i].rgb * (att * ndl);
        }

        vec3 localLights(vec3 p, vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < spotFrom; i++) sum += lamp(i, p, n, false);
            for (int i = spotFrom; i < lightCount; i++) sum += lamp(i, p, n, true);
            return sum;
        }

        void main()
        {
        #ifdef CLIP
            // The mirror image holds only what stands above the water.
            if (fragWorld.y < clipHeight) discard;
        #endif
            vec4 base = fragColor * colDiffuse;
        #if defined(WATER) || defined(SHADOWS) || defined(LIGHTS) || defined(TERRAIN) || defined(GLASS)
            vec3 toEye = viewPos - fragWorld;
            float dist = length(toEye);
            // Water, shadows and lamps need the surface's own normal at the pixel.
        #ifdef TERRAIN
            // The ground's vertices share smoothed normals: its faces take their own plane's at the
            // pixel (lit by one corner, its slopes would zigzag; a vertex of its own a face costs the
            // vertex stage more than this costs the pixels).
            vec3 n = normalize(fragNormal);
            if (flatShade > 0.5)
            {
                vec3 fn = cross(dFdx(fragWorld), dFdy(fragWorld));
                if (dot(fn, fn) > 1e-12) n = normalize(fn);
            }
        #else
            vec3 n = normalize(flatShade > 0.5 ? vNormalFlat : fragNormal);
        #endif
            vec3 eye = toEye / max(dist, 1e-4);
            if (dot(n, eye) < 0.0) n = -n;
        #endif
        #ifdef WATER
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
        #endif
        #ifdef TERRAIN
            {
                // Each layer's own pattern, weighted as the layers are painted; two scales so the repeat doesn't show.
                vec4 lw = vLayers;
                vec4 near = texture(detailMap, fragWorld.xz * 0.29);
        #ifdef TERRAIN_FAR
                vec4 far = texture(detailMap, fragWorld.xz * 0.041 + 0.37);
        #else
                // Below high the wide scale is its mean grey: a texture lookup a pixel less.
                vec4 far = vec4(0.5);
        #endif
                float dt = dot(near * 0.65 + far * 0.35, lw);
                base.rgb *= 1.0 + (dt - 0.5) * 0.7;
            }
        #endif
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                bool faceted = flatShade > 0.5;
        #ifdef TERRAIN
                // The vertex stage's light at the pixel, by the face's own normal.
                vec3 sky = (n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y)) + moonColor * max(dot(n, -moonDir), 0.0);
                vec3 sun = sunColor * max(dot(n, -sunDir), 0.0);
        #elif defined(SHADOWS)
                vec3 sun = faceted ? vSunFlat : vSun;
                vec3 sky = faceted ? vSkyFlat : vSky;
        #else
                vec3 sun = vec3(0.0);
                vec3 sky = faceted ? vLightFlat : vLight;
        #endif
        #ifdef SHADOWS
                if (isWater < 0.5 && soft < 0.5 && dot(sun, sun) > 0.0) sun *= sunShadow(fragWorld, n, clamp(dot(n, -sunDir), 0.0, 1.0), dist);
        #endif
        #ifdef LIGHTS
                vec3 local = localLights(fragWorld, n);
        #else
                vec3 local = vec3(0.0);
        #endif
                color = base.rgb * (sky + sun + local);
        #ifdef WATER
                if (specular > 0.0)
                {
                    float s = pow(max(dot(reflect(sunDir, n), eye), 0.0), 48.0);
                    color += sunColor * s * specular * reflection;
                }
                if (isWater > 0.5 && waterReflect > 0.5)
                {
                    // The sky and the sun mirrored along the view, stronger toward grazing angles; small
                    // ripples tilt the mirror so the sun's image breaks up.
                    vec2 rp = vec2(sin(fragWorld.x * 0.73 + fragWorld.z * 0.31) + sin(fragWorld.z * 1.1 - fragWorld.x * 0.2),
                                   sin(fragWorld.z * 0.67 - fragWorld.x * 0.43) + sin(fragWorld.x * 1.3 + fragWorld.z * 0.17));
                    vec3 wn = normalize(vec3(rp.x * 0.025, 1.0, rp.y * 0.025));
                    vec3 r = reflect(-eye, wn);
                    vec3 sky = mix(skyHorizonC, skyTopC, pow(clamp(r.y, 0.0, 1.0), 0.5));
                    if (reflectOn > 0.5)
                    {
                        // The mirror image where this pixel looks, shifted a little by the ripples.
                        vec2 uv = gl_FragCoord.xy / screenSize + rp * (0.006 / max(dist * 0.02, 1.0));
                        sky = texture(reflectMap, clamp(uv, vec2(0.001), vec2(0.999))).rgb;
                    }
                    float fres = 0.03 + 0.97 * pow(1.0 - clamp(dot(wn, eye), 0.0, 1.0), 5.0);
                    float k = clamp(fres * reflection, 0.0, 1.0);
                    color = mix(color, sky, k);
                    color += sunDisc * (pow(max(dot(r, -sunDir), 0.0), 900.0) * 3.0 + pow(max(dot(r, -sunDir), 0.0), 60.0) * 0.15) * reflection;
                    base.a = mix(base.a, 1.0, k);
                }
        #endif
            }
        #ifdef GLASS
            {
                // Window glass mirrors the sky by the water's fresnel term and grows opaque where it does.
                vec3 r = reflect(-eye, n);
                vec3 sky = mix(skyHorizonC, skyTopC, pow(clamp(r.y, 0.0, 1.0), 0.5));
                float fres = 0.03 + 0.97 * pow(1.0 - clamp(dot(n, eye), 0.0, 1.0), 5.0);
                float k = clamp((0.1 + fres) * reflection, 0.0, 0.85);
                color = mix(color, sky, k);
                base.a = mix(base.a, 1.0, k);
            }
        #endif
        #ifdef WATER
            // The sea's triangles are far too big for the fog to be taken at their corners.
            float fd = fogDensity * fogScale;
            float f = 1.0;
            if (fogMode == 1) f = exp(-fd * dist);
            else if (fogMode == 2) f = exp(-(fd * dist) * (fd * dist));
            else if (fogMode == 3) f = 1.0 - clamp(dist * fd, 0.0, 1.0);
        #else
            float f = vFog;
        #endif
            finalColor = vec4(mix(fogColor, color, clamp(f, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>Depth only, for the sun's shadow map: plain meshes and instanced ones.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            // On the far plane, whatever the dome's size: drawn last, behind everything.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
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

    /// <summary>
    /// The day/night sky's vertex stage: the gradient, the sun's wide glow and the fog at the horizon
    /// change over degrees, not pixels, so the dome's vertices (dense near the horizon) carry them.
    /// </summary>
    public const string DayNightSkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunDisc;
        uniform float night;
        uniform float fogBlend;
        out vec3 dir;
        out vec3 vColor;
        out float vFog;
        void main()
        {
            dir = vertexPosition;
            vec3 d = normalize(vertexPosition);
            float t = d.y;
            vec3 c = t >= 0.0 ? mix(skyHorizon, skyTop, sqrt(t)) : mix(skyHorizon, skyBottom, min(-t * 4.0, 1.0));
            float toSun = max(dot(d, -sunDir), 0.0);
            float s2 = toSun * toSun;
            c += sunDisc * (s2 * s2 * s2 * 0.18) * (1.0 - night * 0.8);
            vColor = c;
            vFog = clamp(fogBlend > 0.0 ? (t + 0.02) / fogBlend : 1.0, 0.0, 1.0);
            // On the far plane, whatever the dome's size: drawn last, behind everything.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// The day/night sky's pixels: the vertices' colour, and only where they can be seen the sun's
    /// disc and narrow glow (SUN) and the stars and moon (NIGHT).
    /// </summary>
    public const string DayNightSkyFragment = """
        #version 330
        in vec3 dir;
        in vec3 vColor;
        in float vFog;
        uniform vec3 fogColor;
        uniform vec3 sunDir;
        uniform vec3 sunDisc;
        uniform vec3 moonDir;
        uniform float night;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        void main()
        {
            vec3 c = vColor;
        #if defined(SUN) || defined(NIGHT)
            vec3 d = normalize(dir);
            float t = d.y;
        #endif
        #ifdef SUN
            float toSun = max(dot(d, -sunDir), 0.0);
            // toSun to the 90th by squaring: a software renderer's pow is a logarithm and an exponential.
            float s2 = toSun * toSun, s8 = s2 * s2 * s2 * s2, s16 = s8 * s8, s64 = s16 * s16 * s16 * s16;
            c += sunDisc * (s64 * s16 * s8 * s2 * 0.35) * (1.0 - night * 0.8);
            c = mix(c, sunDisc, smoothstep(0.99935, 0.99965, toSun) * smoothstep(-0.03, 0.01, t));
        #endif
        #ifdef NIGHT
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
        #endif
            finalColor = vec4(mix(fogColor, c, vFog), 1.0);
        }
        """;
}
