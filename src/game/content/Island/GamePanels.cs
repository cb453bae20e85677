/*
 * Prepares the inventory templates in the engine's resources, then hands HudScreen.Build two
 * ordered lists of new panels, one for play and one for overlays.
 */
using Skerry.Game.Construction.Panels;
using Skerry.Game.Crafting.Panels;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Story.Panels;
using Skerry.Game.Vehicles.Panels;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The game scene's HUD: every panel, the subsystems' among them, in drawing order.</summary>
public static class GamePanels
{
    /// <summary>
    /// AddPersistentCanvas calls this once the managers are on the canvas, and before the touch
    /// controls are bound to it.
    /// </summary>
    public static void Build(SceneObject canvas)
    {
        // Resources belong to the engine, not the scene, so the slot template may already be
        // registered here.
        var resources = canvas.Scene.Engine.Resources;
        // Scenes built without the game's content still get slots that grow the grid.
        if (!resources.Has(InventoryAssistent.SlotTemplate)) InventoryWidgets.RegisterTemplates(resources);
        // Runs on each build, whichever way the check above went.
        InventoryPanel.RegisterTemplates(resources);
        // Moving an entry changes its layering: DimmerPanel, for example, is listed ahead of
        // SleepPanel, DeathPanel and PausePanel.
        HudScreen.Build(canvas,
            play:
            [
                new BloodPanel(), new TouchControlsPanel(), new NeedBarsPanel(), new CrosshairPanel(), new AimPromptPanel(), new FastBarPanel(),
                new TopBarPanel(), new RoundsPanel(),
                new BuildingPanel(), new CarPanel(), new TargetsPanel(), new ContainerPanel(), new ElevatorPanel(),
                new BedPanel(), new InspectPanel(), new HelicopterPanel(), new InventoryPanel(), new CraftingPanel(),
                new MapPanel(IslandMap.Layout), new ActionRayHint(),
            ],
            overlays: [new ConsolePanel(), new NewTargetPanel(), new EndingPanel(), new FirstStartPanel(), new DimmerPanel(), new SleepPanel(), new DeathPanel(), new PausePanel(), new HintPanel(), new TouchLayoutPanel()]);
    }
}
