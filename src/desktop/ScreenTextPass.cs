/*
 * Gathers the active scene's text components afresh on each call and draws them in the order
 * collected, then puts the statistics line over them while its switch, the one setting kept
 * between calls, is on.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>Draws the scene's screen texts and, with F3, a line of frame statistics.</summary>
internal sealed class ScreenTextPass : IDesktopPass
{
    private readonly List<ScreenText> texts = new();
    private bool stats;

    public void DrawOverlay(Engine engine, DesktopContext ctx)
    {
        // Read before the scene check, so the key still toggles when no scene is active.
        if (engine.Input.GetKeyDown(Key.F3)) stats = !stats;
        var scene = engine.ActiveScene;
        if (scene == null) return;
        texts.Clear();
        scene.CollectComponents(texts);
        foreach (var t in texts)
        {
            if (!t.Enabled || !t.SceneObject.ActiveInHierarchy || string.IsNullOrEmpty(t.Text)) continue;
            // Position is a fraction of the screen: X 0.5 at width 1280 gives pixel 640.
            var pos = new Vector2(t.Position.X * ctx.Width, t.Position.Y * ctx.Height);
            var c = t.Color.ToColor32();
            // Drawn first so the text covers it; its alpha follows the text's, 200 giving 120.
            if (t.Shadow) ctx.Fonts.Draw(t.Text, pos + new Vector2(1, 1), t.Size, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(c.A * 0.6f)));
            ctx.Fonts.Draw(t.Text, pos, t.Size, new Raylib_cs.Color(c.R, c.G, c.B, c.A));
        }
        if (stats)
        {
            var line = $"{Raylib_cs.Raylib.GetFPS()} fps  {ctx.DrawCalls} draws  {ctx.Triangles / 1000}k tris  {scene.ObjectCount} objects  {scene.Name}";
            ctx.Fonts.Draw(line, new Vector2(8, ctx.Height - 24), 16, new Raylib_cs.Color(255, 255, 160, 255));
        }
    }

    public void Dispose() { }
}
