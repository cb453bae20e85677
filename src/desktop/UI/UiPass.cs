/*
 * Puts the interface on screen, repainting it only when something in it changed. DrawOverlay times
 * the work and calls Draw, which rebuilds the layouts, collects the items and gives their
 * signature and the screen size to the cache. When the cache asks for a redraw, DrawItems paints
 * the items in list order through DrawImage and DrawText; the cached picture is shown either way.
 * The item list, the measurer and the current scissor are fields these steps share, so layout,
 * collecting and choosing a measurer must come before any drawing.
 */
using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using Skerry.Platform.UI;
using PColor = Skerry.Platform.Color;
using PImage = Skerry.Platform.UI.Image;
using PRect = Skerry.Platform.UI.Rect;
using RColor = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Draws every canvas of the active scene over the world, in hierarchy order: images (simple,
/// sliced, filled), texts with their rich-text colours through the font library, the caret of the
/// focused input field, and scroll-view clipping through the scissor rectangle.
/// </summary>
public sealed class UiPass : IDesktopPass
{
    private readonly List<UiDrawItem> items = new();
    private readonly List<Canvas> canvases = new();
    private readonly UiSpriteTextures textures = new();
    private readonly UiCache cache = new();
    private ITextMeasurer? measurer;
    /// <summary>
    /// The clip in force now, null for none. SetClip compares against it, so a run of items under
    /// one clip causes a single change.
    /// </summary>
    private PRect? scissor;

    private readonly System.Diagnostics.Stopwatch watch = new();
    /// <summary>
    /// Frames that had items, counting those that only showed the cached picture; Dispose divides
    /// the total time by it.
    /// </summary>
    private long drawnFrames;
    /// <summary>
    /// Kept from the last frame because Dispose is given no engine to log through.
    /// </summary>
    private EngineLog? log;

    public int LastItemCount { get; private set; }

    public void DrawOverlay(Engine engine, DesktopContext ctx)
    {
        var scene = engine.ActiveScene;
        if (scene == null) return;
        log = engine.Log;
        watch.Start();
        try { Draw(engine, scene, ctx); }
        finally
        {
            // In the finally block so that whatever waits in raylib's batch is sent within the
            // measured time, even when Draw throws.
            Rlgl.DrawRenderBatchActive();
            watch.Stop();
            if (LastItemCount > 0) drawnFrames++;
        }
    }

    private void Draw(Engine engine, Scene scene, DesktopContext ctx)
    {
        // A measurer registered with the engine wins; otherwise widths come from the same font
        // library that DrawText draws with.
        measurer = engine.GetService<ITextMeasurer>() ?? new UiTextMeasurer(ctx.Fonts);
        // Layout runs before collecting because the items' rectangles feed both the signature and
        // the drawing.
        LayoutRebuilder.RebuildAll(scene);
        UiTraversal.Collect(scene, items, canvases);
        LastItemCount = items.Count;
        // Most frames the interface is the same picture as the last: show that one.
        if (cache.BeginRedraw(UiSignature.Of(items), ctx.Width, ctx.Height))
        {
            DrawItems(ctx);
            cache.EndRedraw(items, ctx.Width, ctx.Height);
        }
        cache.Show();
    }

    private void DrawItems(DesktopContext ctx)
    {
        // A radial fill winds its triangles one way or the other depending on FillClockwise, so
        // with culling on one of the two directions would vanish.
        Rlgl.DisableBackfaceCulling();
        scissor = null;
        foreach (var it in items)
        {
            // The same test as in UiSignature.Of, so what is skipped here is also left out of the
            // signature. Change both together, or a visible change may not cause a redraw.
            if (!it.Graphic.IsDrawn || it.Alpha <= 0.001f) continue;
            if (it.Clip is { } c && (c.Width <= 0 || c.Height <= 0)) continue;
            SetClip(it.Clip);
            switch (it.Graphic)
            {
                case PImage img: DrawImage(img, it); break;
                case Text txt: DrawText(txt, it, ctx); break;
            }
        }
        SetClip(null);
        Rlgl.EnableBackfaceCulling();
        // Reached only on a redraw, so the age of a sprite's texture counts redraws and not frames
        // on screen.
        textures.EndFrame();
    }

    private void SetClip(PRect? clip)
    {
        if (clip == scissor) return;
        // What is batched so far belongs to the old clip and has to be sent before the scissor
        // changes.
        Rlgl.DrawRenderBatchActive();
        if (clip is { } c)
        {
            // Rounds outwards so partly covered edge pixels stay: a clip from 10.4 to 20.2 becomes
            // 10 to 21, 11 pixels wide.
            int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
            int x1 = (int)MathF.Ceiling(c.XMax), y1 = (int)MathF.Ceiling(c.YMax);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        else Raylib.EndScissorMode();
        scissor = clip;
    }

    private static RColor ToRl(PColor c, float alpha)
    {
        // Adding 0.5 before the cut rounds to the nearest step (0.5 gives 128), and the clamp
        // keeps values outside 0..1 from wrapping round in the byte.
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return new RColor(B(c.R), B(c.G), B(c.B), B(c.A * alpha));
    }

    private static PRect Snap(PRect r)
    {
        // Rounds the edges and not the size, so neighbours that share an edge still meet. A
        // rectangle at 10.4 that is 20.3 wide runs from 10 to 31, 21 pixels, though its width
        // alone would round to 20.
        float x0 = MathF.Round(r.X), y0 = MathF.Round(r.Y);
        return new PRect(x0, y0, MathF.Round(r.XMax) - x0, MathF.Round(r.YMax) - y0);
    }

    private void DrawImage(PImage img, in UiDrawItem it)
    {
        var color = ToRl(img.DrawColor, it.Alpha);
        if (color.A == 0) return;
        var r = Snap(it.ScreenRect);
        if (r.Width <= 0 || r.Height <= 0) return;
        var sprite = img.Sprite;
        if (sprite == null)
        {
            var fr = img.Type == ImageType.Filled ? FillRect(img, r, out _) : r;
            if (img.Type == ImageType.Filled && img.FillMethod == FillMethod.Radial360) { DrawRadial(null, img, r, color); return; }
            Raylib.DrawRectangleRec(new Rectangle(fr.X, fr.Y, fr.Width, fr.Height), color);
            return;
        }
        var tex = textures.Get(sprite);
        if (img.PreserveAspect && img.Type != ImageType.Sliced)
        {
            // Fits the largest rectangle of the sprite's proportions and centres it: a 200x100
            // sprite in a 100x100 element becomes 100x50, moved down by 25.
            float a = (float)sprite.Width / sprite.Height;
            float w = MathF.Min(r.Width, r.Height * a), h = w / a;
            r = Snap(new PRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h));
        }
        switch (img.Type)
        {
            // A sliced image whose sprite has no border fails this case and falls through to the
            // default, which stretches the whole picture.
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(tex, sprite, r, img.BorderScale * it.Scale, color);
                break;
            case ImageType.Filled when img.FillMethod == FillMethod.Radial360:
                DrawRadial(tex, img, r, color);
                break;
            case ImageType.Filled:
            {
                // Target and source are cut by the same share, so the picture is uncovered and not
                // squeezed.
                var dest = FillRect(img, r, out var uv);
                var src = new Rectangle(uv.X * sprite.Width, uv.Y * sprite.Height, uv.Width * sprite.Width, uv.Height * sprite.Height);
                Raylib.DrawTexturePro(tex, src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0, color);
                break;
            }
            default:
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, sprite.Width, sprite.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0, color);
                break;
        }
    }

    /// <summary>The shown part of a linearly filled image and the same part of the picture (0..1).</summary>
    private static PRect FillRect(PImage img, PRect r, out PRect uv)
    {
        float f = img.FillAmount;
        // Origin 1 fills from the top or the right, any other value from the bottom or the left.
        // With 0.25 from the bottom of a 100-pixel element, the lowest 25 pixels show the
        // picture's part from 0.75 to 1.
        if (img.FillMethod == FillMethod.Vertical)
        {
            float h = MathF.Round(r.Height * f);
            bool fromTop = img.FillOrigin == 1;
            uv = new PRect(0, fromTop ? 0 : 1 - f, 1, f);
            return new PRect(r.X, fromTop ? r.Y : r.YMax - h, r.Width, h);
        }
        float w = MathF.Round(r.Width * f);
        bool fromRight = img.FillOrigin == 1;
        uv = new PRect(fromRight ? 1 - f : 0, 0, f, 1);
        return new PRect(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height);
    }

    private static void DrawSliced(Texture2D tex, Sprite s, PRect r, float scale, RColor color)
    {
        var b = s.Border;
        // The border is left, top, right, bottom in X, Y, Z, W, in sprite pixels; only the drawn
        // size is scaled, while the source cuts below use it as it is.
        float l = b.X * scale, t = b.Y * scale, rr = b.Z * scale, bb = b.W * scale;
        // Corners shrink together when the element is smaller than both of them.
        float kx = l + rr > r.Width ? r.Width / (l + rr) : 1f, ky = t + bb > r.Height ? r.Height / (t + bb) : 1f;
        // One factor for both axes keeps the corners' shape: borders of 20 + 20 in a width of 20
        // give 0.5, and top and bottom are halved too.
        float k = MathF.Min(kx, ky);
        l = MathF.Round(l * k); rr = MathF.Round(rr * k); t = MathF.Round(t * k); bb = MathF.Round(bb * k);
        float[] xs = { r.X, r.X + l, r.XMax - rr, r.XMax };
        float[] ys = { r.Y, r.Y + t, r.YMax - bb, r.YMax };
        float[] us = { 0, b.X, s.Width - b.Z, s.Width };
        float[] vs = { 0, b.Y, s.Height - b.W, s.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float dw = xs[i + 1] - xs[i], dh = ys[j + 1] - ys[j];
                // A side without a border, or corners that use up the element, leave empty columns
                // or rows.
                if (dw <= 0 || dh <= 0) continue;
                var src = new Rectangle(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                Raylib.DrawTexturePro(tex, src, new Rectangle(xs[i], ys[j], dw, dh), Vector2.Zero, 0, color);
            }
    }

    /// <summary>A clockwise (or counter-clockwise) sweep from the fill origin, as a triangle fan.</summary>
    private static void DrawRadial(Texture2D? tex, PImage img, PRect r, RColor color)
    {
        float f = img.FillAmount;
        if (f <= 0) return;
        // A full circle takes 72 steps of 5 degrees and a quarter 18; thin slivers still get two.
        int segments = Math.Max(2, (int)MathF.Ceiling(72 * f));
        // Y grows downwards on screen, so a negative quarter turn points up and growing angles run
        // clockwise. Origins 1, 2 and 3 start at the right, bottom and left, others at the top.
        float start = img.FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = MathF.Tau * f * (img.FillClockwise ? 1 : -1);
        var c = r.Center;
        Rlgl.DrawRenderBatchActive();
        // Without a sprite, raylib's white default texture lets the plain colour through.
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Distance from the centre along the ray to the left or right side; the nearer of this
            // and the top or bottom one is where the ray leaves the rectangle. In a 100x40 element
            // the ray at angle 0 stops 50 pixels out. The threshold avoids dividing by almost
            // zero.
            float tx = MathF.Abs(d.X) > 1e-5f ? r.Width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-5f ? r.Height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
            return c + d * MathF.Min(tx, ty);
        }
        void V(Vector2 p)
        {
            // Texture coordinates follow the place in the rectangle, so the picture stands still
            // while the sweep uncovers it.
            Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        var prev = Edge(start);
        for (int i = 1; i <= segments; i++)
        {
            var next = Edge(start + sweep * i / segments);
            V(c); V(prev); V(next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text t, in UiDrawItem it, DesktopContext ctx)
    {
        // Only the text that an input field on the parent object names as its own gets the caret,
        // sliding and clipping; another label under that field is drawn as plain text.
        var field = t.SceneObject.Transform.Parent?.SceneObject.GetComponent<InputField>();
        if (field != null && field.TextComponent != t) field = null;
        var layout = t.Layout(measurer!);
        var r = it.ScreenRect;
        var baseColor = t.DrawColor;
        float shiftX = 0;
        if (field != null && field.IsFocused && layout.Lines.Count > 0)
        {
            // Keep the caret in view: a long line slides left inside the field.
            var line = layout.Lines[0];
            // A caret position past the end of a shortened text would make the slice below throw.
            int caret = Math.Clamp(field.CaretPosition, 0, t.Value.Length);
            float caretX = line.X + measurer!.Width(t.Value[..caret], layout.FontPixels, t.Bold);
            // Leaves room for the 2-pixel caret. In a field 100 wide the limit is 97, so a caret
            // at 130 shifts the line left by 33 and is drawn at 97.
            float limit = r.Width - 3;
            if (caretX > limit) shiftX = caretX - limit;
            if (field.CaretVisible)
            {
                var cc = ToRl(baseColor, it.Alpha);
                float top = MathF.Round(r.Y + line.Y + layout.LineHeight * 0.12f);
                Raylib.DrawRectangleRec(new Rectangle(MathF.Round(r.X + caretX - shiftX), top, 2, MathF.Round(layout.LineHeight * 0.76f)), cc);
            }
        }
        if (field != null)
        {
            // Stays within an outer clip such as a scroll view's, then adds a small margin of 1
            // pixel on the right and 2 above and below.
            var clip = it.Clip is { } k ? k.Intersect(r) : r;
            SetClip(new PRect(clip.X, clip.Y - 2, clip.Width + 1, clip.Height + 4));
        }
        bool shadow = t.ShadowColor.A > 0;
        // Centres the type in its line: 20-pixel type in a line of 24 starts 2 pixels down.
        float pad = (layout.LineHeight - layout.FontPixels) * 0.5f;
        foreach (var line in layout.Lines)
            foreach (var run in line.Runs)
            {
                var pos = new Vector2(MathF.Round(r.X + line.X + run.X - shiftX), MathF.Round(r.Y + line.Y + pad));
                // A run's own colour still takes the text's alpha, so fading the text fades its
                // coloured words too.
                var runColor = run.Color is { } rc ? rc.WithAlpha(rc.A * baseColor.A) : baseColor;
                // The shadow goes first so the run covers it; its offset grows with the item's
                // scale and lands on whole pixels.
                if (shadow)
                {
                    var off = t.ShadowOffset * it.Scale;
                    ctx.Fonts.Draw(run.Text, pos + new Vector2(MathF.Round(off.X), MathF.Round(off.Y)), layout.FontPixels, ToRl(t.ShadowColor, it.Alpha * baseColor.A), run.Bold);
                }
                ctx.Fonts.Draw(run.Text, pos, layout.FontPixels, ToRl(runColor, it.Alpha), run.Bold);
            }
        if (field != null) SetClip(it.Clip);
    }

    public void Dispose()
    {
        if (drawnFrames > 0) log?.Info($"Interface: {drawnFrames} frames drawn, {watch.Elapsed.TotalMilliseconds / drawnFrames:F2} ms a frame on average, {LastItemCount} graphics in the last, the picture redrawn {cache.Redraws} times.");
        textures.Dispose();
        cache.Dispose();
    }
}
