using Raylib_cs;
using Skerry.Platform.UI;

namespace Skerry.Desktop;

/// <summary>
/// The interface drawn once into a texture and shown from it until something in it changes. The
/// texture holds premultiplied colour, so translucent panels look as they would drawn straight on
/// the world; only the screen cells something covers are copied each frame.
/// </summary>
internal sealed class UiCache : IDisposable
{
    private const int Cell = 32;
    private RenderTexture2D target;
    private readonly UiCacheState state = new();
    private bool[] covered = Array.Empty<bool>();
    private readonly List<Rectangle> runs = new();

    public int Redraws => state.Redraws;

    /// <summary>Starts drawing the picture into the texture when it is stale; false when the held one will do.</summary>
    public bool BeginRedraw(long signature, int w, int h)
    {
        if (!state.Stale(signature, w, h)) return false;
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            state.Forget();
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blended as usual, coverage added up: the result is premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        state.Drawn(signature, w, h);
        return true;
    }

    /// <summary>Ends a redraw and notes which cells the picture covers.</summary>
    public void EndRedraw(List<UiDrawItem> items, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Cover(items, w, h);
    }

    private void Cover(List<UiDrawItem> items, int w, int h)
    {
        int cols = (w + Cell - 1) / Cell, rows = (h + Cell - 1) / Cell;
        if (covered.Length != cols * rows) covered = new bool[cols * rows];
        else Array.Clear(covered);
        foreach (var it in items)
        {
            if (!it.Graphic.IsDrawn || it.Alpha <= 0.001f) continue;
            var r = it.Clip is { } c ? it.ScreenRect.Intersect(c) : it.ScreenRect;
            // Text and outlines reach a little past their boxes.
            int c0 = Math.Max(0, (int)MathF.Floor((r.X - 4) / Cell)), c1 = Math.Min(cols - 1, (int)MathF.Floor((r.XMax + 4) / Cell));
            int r0 = Math.Max(0, (int)MathF.Floor((r.Y - 4) / Cell)), r1 = Math.Min(rows - 1, (int)MathF.Floor((r.YMax + 4) / Cell));
            for (int y = r0; y <= r1; y++)
                for (int x = c0; x <= c1; x++) covered[y * cols + x] = true;
        }
        runs.Clear();
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                if (!covered[y * cols + x]) continue;
                int x0 = x;
                while (x + 1 < cols && covered[y * cols + x + 1]) x++;
                float px = x0 * Cell, py = y * Cell;
                runs.Add(new Rectangle(px, py, MathF.Min((x + 1) * Cell, w) - px, MathF.Min((y + 1) * Cell, h) - py));
            }
    }

    /// <summary>Lays the held picture over the screen.</summary>
    public void Show()
    {
        if (target.Id == 0) return;
        int h = target.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var r in runs)
            // The texture's rows run bottom up.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(r.X, h - r.Y - r.Height, r.Width, -r.Height), r, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
