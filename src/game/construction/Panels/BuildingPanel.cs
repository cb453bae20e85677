using Skerry.Game.Hud;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Construction.Panels;

/// <summary>The building panel at the bottom: the pieces to choose and the place, rotate and cancel buttons.</summary>
public sealed class BuildingPanel : HudPanel, IBuildingPanel
{
    public override string Name => "Building";

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "BuildingPanel", 200, 452, 880, 160, LangWords.Building, mcg.Bttn_BP_Cancel);
        var list = DefaultControls.Image(p, "Elements", Color.FromHex(0x10151C, 0.85f), T.Rounded).At(T.Padding, 60, 560, 84);
        for (int i = 0; i < 8; i++) Slot(list.SceneObject, "Element" + i).At(10 + i * 68, 10, 64, 64);
        WordButton(p, "Place", LangWords.Place, primary: true).At(596, 60, 130, 38).OnClick.AddListener(mcg.Bttn_BP_Place);
        WordButton(p, "Rotate", LangWords.Rotate).At(736, 60, 128, 38).OnClick.AddListener(mcg.Bttn_BP_Rotate);
        WordButton(p, "Cancel", LangWords.Cancel).At(596, 106, 268, 38).OnClick.AddListener(mcg.Bttn_BP_Cancel);
        Root = p;
    }

    /// <summary>Leaving build mode drops the preview and puts the ray back to its normal work.</summary>
    protected override void Closed()
    {
        if (Hud.Ray is not { } ray) return;
        ray.building = false;
        ray.rayMode = "default";
        if (ray.buildObject != null) Hud.Scene.Destroy(ray.buildObject);
        ray.buildObject = null;
    }

    /// <summary>The construction puts the previewed piece down.</summary>
    public void Place()
    {
        if (Hud.Ray?.building == true) Hud.buildPlacer?.Place();
    }

    /// <summary>Only stairs turn: each press a quarter turn about the vertical.</summary>
    public void Rotate()
    {
        if (Hud.constrType == "stairs" && Hud.Ray?.buildObject is { IsDestroyed: false } piece) piece.Transform.Rotate(new System.Numerics.Vector3(0, 90, 0));
    }

    public override void Created() => Root?.SetActive(false);

    public void Set(bool open)
    {
        Show(open);
        Hud.buildingPanelEnabled = open;
        Hud.FPCD?.SetAllVisibilityStatusOfUIElements();
    }
}
