/*
 * Measures how close the game's drawing comes to what the graphics library can do with the same
 * meshes. Run opens one uncapped window, loads the island and, for each view, lets the world
 * settle, records a frame through GameFrame and then times GameFrame, the replay in RawDraws.Frame
 * and Clear in turn. The engine is stepped only while settling, so the timed frames show a still
 * world that matches the recording. All the frame methods share one window and its graphics state,
 * so each sets the matrices and depth state it relies on. GPU objects are made after the window
 * opens and released before it closes.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skerry.Desktop;
using Skerry.Game.Content;
using Skerry.Platform;
using Color = Raylib_cs.Color;

namespace Skerry.Bench;

/// <summary>
/// The renderer against the limit (run under xvfb-run): at each view the game's draws of one frame
/// are recorded, then replayed with plain raylib calls and a minimal lit shader, in rounds that
/// alternate with the game's own frame (world and interface) at the same view and with an empty
/// clear. Prints `renderer ratio VIEW: game/raw` per view and the floor.
/// </summary>
public static class RendererBench
{
    private static readonly string[] Views = { "city1", "city2", "tv", "airdrome" };
    /// <summary>
    /// Each round times four blocks of 30 frames plus one untimed frame, so a view costs 15 × 4 ×
    /// 31 = 1860 measured-phase frames. Settling takes 90 steps of 1/60 s, or 1.5 s of game time.
    /// </summary>
    private const int Rounds = 15, FramesPerBlock = 30, Settle = 90;

    private const string RawVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 n;
        out vec4 c;
        void main() { n = mat3(matModel) * vertexNormal; c = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The model matrix comes from a per-instance attribute instead of a uniform, so mvp holds no
    /// instance transform and the shader applies that first.
    /// </summary>
    private const string RawInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 n;
        out vec4 c;
        void main() { n = mat3(instanceTransform) * vertexNormal; c = vertexColor; gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// A surface facing away from the light keeps 0.35 of its colour and one facing it gets 0.35 +
    /// 0.65 = 1.0. Alpha passes through unchanged, which the blended draws need. No texture is
    /// sampled.
    /// </summary>
    private const string RawFragment = """
        #version 330
        in vec3 n;
        in vec4 c;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 b = c * colDiffuse;
            finalColor = vec4(b.rgb * (0.35 + 0.65 * max(dot(normalize(n), vec3(0.3, 0.8, 0.52)), 0.0)), b.a);
        }
        """;

    /// <summary>Runs at the views named, or at the four usual ones.</summary>
    public static void Run(IReadOnlyList<string>? views = null)
    {
        views ??= Views;
        // The process id keeps two runs at once from sharing, and deleting, one data folder.
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-renderer-" + Environment.ProcessId);
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = false, Seed = 1 });
        engine.Log.Echo = false;
        GameContent.Register(engine);
        // The clock is set before the scene loads, so every run is lit for the same hour.
        if (Skerry.Game.Environment.SkyClockRequest.Parse("12:00") is { } noon) engine.SetService(noon);
        engine.Quality.TargetFrameRate = 0;
        var host = new DesktopHost(engine, new DesktopOptions { Uncapped = true });
        if (!host.Open()) { Console.WriteLine("renderer: no window (run under xvfb-run)"); return; }
        // With a target set, EndDrawing would sleep to hold the rate and that wait would be timed
        // as drawing.
        Raylib.SetTargetFPS(0);
        var fonts = new FontLibrary(_ => { });
        // Measuring uses the same font library that the context draws with, so layout and drawn
        // text agree.
        engine.SetService<Skerry.Platform.UI.ITextMeasurer>(new UiTextMeasurer(fonts));
        var renderer = new SceneRenderer();
        var ui = new UiPass();
        // Its shaders are loaded during construction, which needs the window's graphics context to
        // exist already.
        var raw = new RawDraws();
        try
        {
            if (!engine.Scenes.LoadScene(SceneIndex.Island)) { Console.WriteLine("renderer: no island scene"); return; }
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            var ctx = new DesktopContext { Fonts = fonts, Width = w, Height = h };
            var input = new InputFrame();
            // The floor is a mean over all views and rounds, 4 × 15 = 60 samples by default, as an
            // empty clear does not depend on the view.
            double floorSum = 0;
            int floorCount = 0;
            foreach (var place in views)
            {
                var scene = engine.ActiveScene!;
                IslandViewer.Apply(scene, place);
                // The world settles at the view (grass, levels of detail, the interface's layout) with the game running.
                for (int i = 0; i < Settle; i++)
                {
                    // Clearing the input each step means that no key or pointer state carries into
                    // the settling frames.
                    input.Clear();
                    engine.BeginFrame(1f / 60f, input);
                    GameFrame(engine, renderer, ui, ctx, w, h);
                    engine.EndFrame();
                }
                var rec = new DrawRecorder();
                renderer.Recorder = rec;
                GameFrame(engine, renderer, ui, ctx, w, h);
                var game = new List<double>();
                var rawMs = new List<double>();
                var ratios = new List<double>();
                var world = new List<double>();
                for (int round = 0; round < Rounds; round++)
                {
                    // The blocks of a round run back to back and the ratio is taken within the
                    // round, so a slow spell on the machine tends to touch both sides. The game's
                    // side includes the interface; the world alone is timed only for the report.
                    double g = Time(() => GameFrame(engine, renderer, ui, ctx, w, h));
                    double r = Time(() => raw.Frame(rec));
                    double f = Time(Clear);
                    world.Add(Time(() => GameFrame(engine, renderer, null, ctx, w, h)));
                    game.Add(g); rawMs.Add(r); ratios.Add(g / r);
                    floorSum += f; floorCount++;
                }
                // Sorting in place makes the first and last entries the range printed below. The
                // printed ratio is the median of the round ratios, so it can differ from the game
                // median divided by the raw median.
                ratios.Sort();
                var collect = new VisibleMeshes();
                var cv = SceneRenderer.MakeView(scene, w, h)!;
                collect.Collect(cv);
                // One collection has already run untimed, which keeps first-call costs out of the
                // mean of 100.
                var cw = Stopwatch.StartNew();
                for (int i = 0; i < 100; i++) collect.Collect(cv);
                Console.WriteLine($"renderer collect {place}: {cw.Elapsed.TotalMilliseconds / 100:F2} ms ({collect.Items.Count} of the scene's mesh renderers in reach)");
                Console.WriteLine($"renderer ratio {place}: {Median(ratios):F2} (game {Median(game):F2} ms, its world alone {Median(world):F2} ms, raw {Median(rawMs):F2} ms, " +
                    $"{rec.Draws.Count} draws, {rec.Triangles:N0} triangles, rounds {ratios[0]:F2}–{ratios[^1]:F2}, load {Load()})");
            }
            Console.WriteLine($"renderer floor: {floorSum / Math.Max(1, floorCount):F2} ms (empty clear at {w} × {h}, multisampling {(engine.Quality.AntiAliasing >= 2 ? "4×" : "off")})");
        }
        finally
        {
            // These release GPU objects, so they must come before CloseWindow destroys the
            // context. The block also runs when the scene fails to load.
            raw.Dispose();
            ui.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Returns mean milliseconds per frame. The untimed first call absorbs the switch from the
    /// previous block's kind of frame.
    /// </summary>
    private static double Time(Action frame)
    {
        frame();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerBlock; i++) frame();
        return watch.Elapsed.TotalMilliseconds / FramesPerBlock;
    }

    /// <summary>
    /// Sorts a copy, so the caller's order stays. Needs at least one value; with 15 it takes index
    /// 7, and an even count averages the middle two.
    /// </summary>
    private static double Median(List<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    /// <summary>
    /// Both sides of the ratio contain this clear and present, and it is not subtracted: with a
    /// floor of 1 ms, 6 ms over 3 ms prints 2.00, though the drawing alone is 5 over 2.
    /// </summary>
    private static void Clear()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 24, 30, 255));
        Raylib.EndDrawing();
    }

    /// <summary>What the desktop host draws in a frame: the world, then the interface in screen pixels.</summary>
    private static void GameFrame(Engine engine, SceneRenderer renderer, UiPass? ui, DesktopContext ctx, int w, int h)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 24, 30, 255));
        if (SceneRenderer.MakeView(engine.ActiveScene!, w, h) is { } view) renderer.Draw(view);
        // Batched geometry is drawn with the matrices current at the flush, so the world's
        // remainder must go out before they change. The projection then puts the origin at the top
        // left with y downwards, and is transposed because System.Numerics lays matrices out the
        // other way round from rlgl.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, w, h, 0, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        ui?.DrawOverlay(engine, ctx);
        Raylib.EndDrawing();
    }

    /// <summary>The recorded draws with the minimal shader, in the order and the culling and blending the game used.</summary>
    private sealed class RawDraws : IDisposable
    {
        private readonly Shader plain = Raylib.LoadShaderFromMemory(RawVertex, RawFragment);
        private readonly Shader instanced;
        private Raylib_cs.Material plainMat, instancedMat;

        public unsafe RawDraws()
        {
            instanced = Raylib.LoadShaderFromMemory(RawInstancedVertex, RawFragment);
            // DrawMeshInstanced reads this slot as the attribute location for the instance
            // matrices. Without it the shader would not receive them.
            instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
            plainMat = Raylib.LoadMaterialDefault();
            plainMat.Shader = plain;
            instancedMat = Raylib.LoadMaterialDefault();
            instancedMat.Shader = instanced;
        }

        public unsafe void Frame(DrawRecorder rec)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 24, 30, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(rec.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(rec.View));
            // GameFrame leaves the depth test off after the interface, so it has to be switched on
            // again here.
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            bool blending = false;
            foreach (var d in rec.Draws)
            {
                // The blend mode changes only where the flag flips between neighbouring draws, so
                // a run of blended draws costs one switch.
                if (d.Blend != blending)
                {
                    if (d.Blend) Raylib.BeginBlendMode(BlendMode.Alpha); else Raylib.EndBlendMode();
                    blending = d.Blend;
                }
                if (d.DoubleSided) Rlgl.DisableBackfaceCulling();
                else { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(0); }
                // The sky writes no depth, so it cannot hide anything drawn after it. The mask
                // goes back on straight after the draw.
                if (d.Sky) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthMask(); }
                if (d.Instances is { } inst)
                {
                    instancedMat.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                    Raylib.DrawMeshInstanced(d.Mesh, instancedMat, inst, d.Count);
                }
                else
                {
                    // The material is shared by all the plain draws, so its colour must be set
                    // before each one or the previous draw's would remain.
                    plainMat.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                    Raylib.DrawMesh(d.Mesh, plainMat, d.Transform);
                }
                if (d.Sky) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthMask(); }
            }
            // Closes the mode when the last draw was blended; the culling reset likewise undoes a
            // last double-sided draw before the next block.
            if (blending) Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DrawRenderBatchActive();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.UnloadShader(plain);
            Raylib.UnloadShader(instanced);
        }
    }
}
