using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// Puts the game's interface on the persistent canvas, made for 1280 × 720 and scaled by the
/// canvas scaler: it registers every panel with the HUD controller in drawing order (the ones over
/// play first, then the full-screen ones, pause on top), before any of the managers is created.
/// The scene's content hands it the panels, the subsystems' among them, in that order.
/// </summary>
public static class HudScreen
{
    public const float Width = 1280, Height = 720;
    /// <summary>Distance of the HUD's elements from the screen's edges.</summary>
    public const float Edge = 24;

    /// <summary>
    /// Builds the interface under the persistent canvas, which becomes its root: <paramref name="play"/>
    /// are the panels over play, <paramref name="overlays"/> the full-screen ones drawn over them.
    /// </summary>
    public static void Build(SceneObject canvas, IEnumerable<HudPanel> play, IEnumerable<HudPanel> overlays)
    {
        var resources = canvas.Scene.Engine.Resources;
        HudSprites.Register(resources);
        RectTransform.Of(canvas);
        if (canvas.GetComponent<Canvas>() == null) canvas.AddComponent<Canvas>();
        var scaler = canvas.GetComponent<CanvasScaler>() ?? canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Width, Height);
        scaler.MatchWidthOrHeight = 0.5f;

        var hud = canvas.GetComponent<MyCanvas_Game>()!;
        hud.canvasScaler = scaler;
        foreach (var p in play) hud.Panels.Register(p, canvas);
        // The quick bar and its buttons stay usable over the open inventory.
        hud.Panel<IQuickBarPanel>()?.BringToFront();
        foreach (var p in overlays) hud.Panels.Register(p, canvas);
        hud.Panels.HideAll();
        // Once every part of the HUD exists, its elements keep to their screen edges at any scale.
        canvas.AddComponent<HudEdgeAnchors>();
    }
}
