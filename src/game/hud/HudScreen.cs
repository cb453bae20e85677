using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Inventory;
using Skerry.Game.Vehicles;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// Puts the game's interface on the persistent canvas, made for 1280 × 720 and scaled by the
/// canvas scaler: it registers every panel with the HUD controller in drawing order (the ones over
/// play first, then the full-screen ones, pause on top), before any of the managers is created.
/// </summary>
public static class HudScreen
{
    public const float Width = 1280, Height = 720;
    /// <summary>Distance of the HUD's elements from the screen's edges.</summary>
    public const float Edge = 24;

    /// <summary>Builds the interface under the persistent canvas, which becomes its root.</summary>
    public static void Build(SceneObject canvas)
    {
        var resources = canvas.Scene.Engine.Resources;
        HudSprites.Register(resources);
        // Scenes built without the game's content still get slots that grow the grid.
        if (!resources.Has(InventoryAssistent.SlotTemplate)) InventoryWidgets.RegisterTemplates(resources);
        InventoryPanel.RegisterTemplates(resources);
        RectTransform.Of(canvas);
        if (canvas.GetComponent<Canvas>() == null) canvas.AddComponent<Canvas>();
        var scaler = canvas.GetComponent<CanvasScaler>() ?? canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Width, Height);
        scaler.MatchWidthOrHeight = 0.5f;

        var hud = canvas.GetComponent<MyCanvas_Game>()!;
        hud.canvasScaler = scaler;
        var panels = new HudPanel[]
        {
            new BloodPanel(), new TouchControlsPanel(), new NeedBarsPanel(), new CrosshairPanel(), new FastBarPanel(),
            new TopBarPanel(), new RoundsPanel(),
            new BuildingPanel(), new CarPanel(), new TargetsPanel(), new ContainerPanel(), new ElevatorPanel(),
            new BedPanel(), new InspectPanel(), new HelicopterPanel(), new InventoryPanel(),
        };
        foreach (var p in panels) hud.Panels.Register(p, canvas);
        // The quick bar and its buttons stay usable over the open inventory.
        hud.Panel<FastBarPanel>()!.BringToFront();
        foreach (var p in new HudPanel[] { new ConsolePanel(), new NewTargetPanel(), new DimmerPanel(), new SleepPanel(), new DeathPanel(), new PausePanel() })
            hud.Panels.Register(p, canvas);
        hud.Panels.HideAll();
        // Once every part of the HUD exists, its elements keep to their screen edges at any scale.
        canvas.AddComponent<HudEdgeAnchors>();
    }
}
