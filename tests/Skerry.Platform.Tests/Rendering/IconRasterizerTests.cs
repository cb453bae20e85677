/*
 * Renders small scenes into icons on the CPU side and checks single pixels or the alpha bytes of
 * the result. The tests cover depth order, face culling, the outline, damaged meshes and drawing
 * from a template. Most build objects in a scene of the test engine and pass the root to Render,
 * while the template test hands over a builder and expects the real scene to stay as it was. Tests
 * that need exact pixel places use Straight, which turns off the default view angles.
 */
using System.Numerics;
using Skerry.Platform.UI;
using Xunit;

namespace Skerry.Platform.Tests.Rendering;

public sealed class IconRasterizerTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The final colour combines vertex colour and material colour, so a caller sets one of them to
    /// white to test the other alone.
    /// </summary>
    private static MeshRenderer Box(Scene scene, string name, Vector3 at, float size, Color32 vertexColor, Color material)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(size), vertexColor).Build(name);
        r.Material = new Material(name) { Color = material };
        return r;
    }

    /// <summary>Looking straight along +z, so "near" is a smaller z.</summary>
    private static IconRasterizer Straight(int size = 48) => new(size, size) { Yaw = 0, Pitch = 0, ShadowLift = 0 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_near_red_box_hides_the_far_blue_one_whatever_the_drawing_order(bool redFirst)
    {
        var scene = t.Scene();
        var root = scene.CreateObject("root");
        // Red by its vertex colours, blue by its material's colour: both ways of colouring count.
        void Red() => Box(scene, "red", new Vector3(0, 0, 0), 1f, new Color32(255, 255, 255), new Color(1, 0, 0)).Transform.SetParent(root.Transform, true);
        void Blue() => Box(scene, "blue", new Vector3(0, 0, 3), 2f, new Color32(0, 0, 255), Color.White).Transform.SetParent(root.Transform, true);
        // The boxes become children in the order they are made, which is the order a renderer
        // without a depth test would paint them in.
        if (redFirst) { Red(); Blue(); } else { Blue(); Red(); }

        var icon = Straight().Render(root);

        var centre = icon.GetPixel(24, 24);
        // Red spans z -0.5 to 0.5 and blue z 2 to 4, so red is in front. The tight limit on blue
        // also rules out blending the two.
        Assert.True(centre.R > 0.3f && centre.B < 0.05f && centre.A > 0.99f, $"centre {centre}");
        // Beside the small red box the big blue one still shows.
        var side = icon.GetPixel(24, 8);
        Assert.True(side.B > 0.3f && side.R < 0.05f, $"side {side}");
        Assert.Equal(0, icon.GetPixel(0, 0).A);
    }

    [Theory]
    [InlineData(true, false, true)]   // clockwise as seen: a front face
    [InlineData(false, false, false)] // its back: culled
    [InlineData(false, true, true)]   // its back, double-sided material: drawn
    public void Only_front_faces_are_drawn_unless_the_material_is_double_sided(bool clockwise, bool doubleSided, bool drawn)
    {
        var scene = t.Scene();
        var obj = scene.CreateObject("tri");
        // Seen along +z with y up, the vertices run bottom left, top, bottom right, so 0, 1, 2 is
        // clockwise and 0, 2, 1 is the same triangle from behind.
        var mesh = new Mesh("tri")
        {
            Vertices = new[] { new Vector3(-1, -1, 0), new Vector3(0, 1, 0), new Vector3(1, -1, 0) },
            Indices = clockwise ? new[] { 0, 1, 2 } : new[] { 0, 2, 1 },
        };
        // The arrays were assigned directly, so the mesh has to be told that its contents changed.
        mesh.MarkChanged();
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("m") { DoubleSided = doubleSided };

        var icon = Straight().Render(obj);

        Assert.Equal(drawn, icon.GetPixel(24, 28).A > 0.99f);
        // Pixels holds four bytes per pixel with alpha last, hence i % 4 == 3. A culled triangle
        // must leave nothing anywhere, not even an outline.
        Assert.Equal(drawn, icon.Pixels.Where((_, i) => i % 4 == 3).Any(a => a > 0));
    }

    [Fact]
    public void The_silhouette_gets_a_dark_outline_on_a_clear_background_and_the_same_input_gives_the_same_pixels()
    {
        var scene = t.Scene();
        var root = Box(scene, "white", Vector3.Zero, 1f, new Color32(255, 255, 255), Color.White).SceneObject;
        var rasterizer = new IconRasterizer(64, 64);

        var icon = rasterizer.Render(root);

        // Along the middle row from the left: clear, then the dark rim, then the lit model.
        int y = 32, first = Enumerable.Range(0, 64).First(x => icon.GetPixel(x, y).A > 0.5f);
        var rim = icon.GetPixel(first, y);
        Assert.True(rim.R + rim.G + rim.B < 0.6f, $"rim {rim}");
        // Four pixels further in is past the rim. The sums run from 0 to 3, so below 0.6 is nearly
        // black and above 1.5 is clearly lit.
        var inside = icon.GetPixel(first + 4, y);
        Assert.True(inside.R + inside.G + inside.B > 1.5f && inside.A > 0.99f, $"inside {inside}");
        Assert.True(first > 0 && icon.GetPixel(first - 1, y).A < 0.5f);
        // The model fills the frame: it reaches across most of the picture.
        Assert.InRange(first, 1, 10);
        // The second render reuses the same rasterizer, so buffers left over from the first one
        // must not show in the picture.
        Assert.Equal(icon.Pixels, rasterizer.Render(root).Pixels);
    }

    [Fact]
    public void A_broken_mesh_draws_what_is_sound_and_nothing_throws()
    {
        var scene = t.Scene();
        var obj = scene.CreateObject("broken");
        // Ten indices make three triples and one left over. Triple 0, 1, 2 is sound, 0, 3, 2 uses
        // the NaN vertex, and 0, 1, 9 points past the five vertices. The stray index 4 names the
        // vertex at 1e30; were that vertex used to frame the picture, the sound triangle would
        // shrink to nothing and the alpha check below would fail.
        var mesh = new Mesh("broken")
        {
            Vertices = new[] { new Vector3(-1, -1, 0), new Vector3(0, 1, 0), new Vector3(1, -1, 0), new Vector3(float.NaN, 5, 0), new Vector3(1e30f, 0, 0) },
            Colors = new[] { new Color32(255, 0, 0) }, // too few: ignored
            // A sound triangle, one through a broken vertex, one with an index past the end, a stray index.
            Indices = new[] { 0, 1, 2, 0, 3, 2, 0, 1, 9, 4 },
        };
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("m");
        // A child whose renderer has a material but no mesh must be passed over as well.
        scene.CreateObject("empty", obj.Transform).AddComponent<MeshRenderer>().Material = new Material("none");

        var icon = Straight().Render(obj);

        Assert.True(icon.Pixels.Where((_, i) => i % 4 == 3).Any(a => a == 255));
        // Max throws on an empty sequence, so an object with nothing to draw must still give a
        // picture with pixels, all of them clear.
        Assert.Equal(0, new IconRasterizer(16, 16).Render(scene.CreateObject("nothing")).Pixels.Where((_, i) => i % 4 == 3).Max());
    }

    /// <summary>
    /// Counts how often OnCreate runs, to show whether the objects of a template came to life.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public static int Created;
        protected internal override void OnCreate() => Created++;
    }

    [Fact]
    public void A_template_is_drawn_without_touching_any_real_scene()
    {
        var scene = t.Scene();
        int before = scene.ObjectCount;
        // The counter is static and outlives a test instance, so it starts from zero here.
        Watcher.Created = 0;
        var template = new ObjectTemplate("Test/Box", s =>
        {
            var r = Box(s, "box", Vector3.Zero, 1f, new Color32(200, 120, 40), Color.White);
            r.SceneObject.AddComponent<Watcher>();
            return r.SceneObject;
        });

        var icon = new IconRasterizer(32, 32).RenderTemplate(t.Engine, template);
        // Two steps give a creation that was merely queued the chance to run before the counter is
        // read.
        t.Host.Step(2);

        Assert.NotNull(icon);
        Assert.True(icon!.GetPixel(16, 16).A > 0.99f);
        Assert.Equal(before, scene.ObjectCount);
        Assert.Equal(0, Watcher.Created);
        Assert.Null(new IconRasterizer(32, 32).RenderTemplate(t.Engine, null));
        // A builder that throws gives null like a missing template does; the exception must not
        // reach the caller.
        Assert.Null(new IconRasterizer(32, 32).RenderTemplate(t.Engine, new ObjectTemplate("Test/Broken", _ => throw new InvalidOperationException("broken"))));
    }
}
