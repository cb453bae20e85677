/*
 * Checks the pair that decides whether the cached interface picture is still good: UiSignature
 * reduces the collected draw items to one number, and UiCacheState compares it and the window size
 * with those last drawn. The constructor builds a small HUD with a filled bar and a label in a
 * headless engine and steps it once. Each test then records a picture as drawn, changes something
 * and asks whether the state has gone stale.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Desktop.Tests;

/// <summary>The cached interface picture is drawn again exactly when what it shows has changed.</summary>
public sealed class UiCacheTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-uicache-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly HeadlessHost host;
    private readonly Scene scene;
    private readonly Image bar;
    private readonly Text label;
    /// <summary>
    /// Shared by a row of Changes and the in-place test, and left off the bar until one of them
    /// sets it.
    /// </summary>
    private readonly Sprite icon = new(2, 2);
    private readonly List<UiDrawItem> items = new();
    private readonly List<Canvas> canvases = new();

    public UiCacheTests()
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        Image b = null!;
        Text t = null!;
        scene = engine.CreateScene("hud", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
            RectTransform.Of(canvas);
            // Places a 200 by 20 box under the canvas; the zero pivot is set before the rectangle.
            SceneObject Box(string name, float x, float y)
            {
                var o = s.CreateObject(name, canvas.Transform);
                var rt = RectTransform.Of(o);
                rt.Pivot = Vector2.Zero;
                rt.SetRectInParent(x, y, 200, 20);
                return o;
            }
            b = Box("bar", 10, 10).AddComponent<Image>();
            b.Type = ImageType.Filled;
            b.FillAmount = 0.5f;
            t = Box("label", 10, 40).AddComponent<Text>();
            t.Value = "Water 50";
        });
        host = new HeadlessHost(engine, 1f / 60f);
        host.Step();
        bar = b;
        label = t;
    }

    /// <summary>
    /// Collects the scene afresh at each call, so the number reflects the graphics as they are now.
    /// </summary>
    private long Signature()
    {
        UiTraversal.Collect(scene, items, canvases);
        return UiSignature.Of(items);
    }

    /// <summary>
    /// The rows are static and exist before any test instance, so each change receives the instance
    /// it is to act on.
    /// </summary>
    public static TheoryData<string, Action<UiCacheTests>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "a bar's fill", t => t.bar.FillAmount = 0.4f, true },
        { "a colour", t => t.bar.Color = new Color(1f, 0f, 0f, 1f), true },
        { "a text", t => t.label.Value = "Water 49", true },
        { "a sprite set", t => t.bar.Sprite = t.icon, true },
        { "a graphic hidden", t => t.label.SceneObject.SetActive(false), true },
        { "a graphic moved", t => RectTransform.Of(t.label.SceneObject).SetRectInParent(10, 60, 200, 20), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_picture_is_redrawn_only_after_a_change(string change, Action<UiCacheTests> make, bool redraw)
    {
        var state = new UiCacheState();
        long first = Signature();
        // A new state must be stale whatever the signature, or the first picture would not be
        // drawn.
        Assert.True(state.Stale(first, 1280, 720));
        state.Drawn(first, 1280, 720);
        make(this);
        host.Step();
        // The size is the one recorded, so only the signature can make the state stale here.
        Assert.True(redraw == state.Stale(Signature(), 1280, 720), change);
    }

    [Fact]
    public void A_sprite_redrawn_in_place_and_a_new_window_size_count_as_changes()
    {
        bar.Sprite = icon;
        var state = new UiCacheState();
        long s = Signature();
        state.Drawn(s, 1280, 720);
        Assert.False(state.Stale(Signature(), 1280, 720));
        // The recorded signature is passed again, leaving the window size as the sole difference.
        Assert.True(state.Stale(s, 1920, 1080));
        // The bar still refers to the same sprite object, so a signature made from the reference
        // alone would miss this change.
        icon.MarkChanged();
        Assert.True(state.Stale(Signature(), 1280, 720));
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
