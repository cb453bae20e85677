using Skerry.Platform;
using Skerry.Game.Content;

namespace Skerry.Game.Hud;

// The HUD's entry points into build mode. Placing and snapping the pieces arrive with the
// construction; here the building panel opens and closes and build mode is left cleanly.
public sealed partial class MyCanvas_Game
{
    /// <summary>The hammer's action: opens or closes the building panel, not over the pause or the inventory.</summary>
    public void Bttn_Building()
    {
        if (Shown(pausePanel) || Shown(inventoryPanel)) return;
        OpenCloseBuilding();
    }

    public void OpenCloseBuilding() => OpenCloseBuilding(!buildingPanelEnabled);

    public void OpenCloseBuilding(bool set)
    {
        if (set)
        {
            buildingPanel?.SetActive(true);
            buildingPanelEnabled = true;
        }
        else
        {
            buildingPanel?.SetActive(false);
            buildingPanelEnabled = false;
            if (Ray != null)
            {
                Ray.building = false;
                Ray.rayMode = "default";
                if (Ray.buildObject != null) Scene.Destroy(Ray.buildObject);
                Ray.buildObject = null;
            }
        }
        FPCD?.SetAllVisibilityStatusOfUIElements();
    }

    /// <summary>The building panel's element list scrolls with the mouse wheel while it is open.</summary>
    public IScrollablePanel? buildPanel;

    public void MouseScrollWheel(float axis)
    {
        if (buildingPanelEnabled) buildPanel?.ScrollPanel(axis);
    }

    /// <summary>Chooses the piece to place by its id (the building panel's buttons, a "construct" item).</summary>
    public void Bttn_BP(int buildElementID) => constrType = buildElementID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Leaves build mode.</summary>
    public void Bttn_BP_Cancel() => OpenCloseBuilding(false);

    /// <summary>P or the place button: the construction puts the previewed piece down.</summary>
    public IBuildPlacer? buildPlacer;

    public void Bttn_BP_Place()
    {
        if (Ray?.building == true) buildPlacer?.Place();
    }

    /// <summary>Only stairs turn: each press a quarter turn about the vertical.</summary>
    public void Bttn_BP_Rotate()
    {
        if (constrType == "stairs" && Ray?.buildObject is { IsDestroyed: false } piece)
            piece.Transform.Rotate(new System.Numerics.Vector3(0, 90, 0));
    }
}

/// <summary>Puts the previewed build piece down (the construction's placement).</summary>
public interface IBuildPlacer
{
    void Place();
}

/// <summary>A panel whose list the mouse wheel scrolls.</summary>
public interface IScrollablePanel
{
    void ScrollPanel(float axis);
}
