using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Construction.Panels;

/// <summary>
/// The building strip at the bottom: the pieces the player can build, the wheel stepping through
/// them, and the place, rotate and cancel buttons. Only carried pieces are usable.
/// </summary>
public sealed class BuildingPanel : HudPanel, IBuildingPanel, IScrollablePanel, IBuildPlacer
{
    public const int Visible = 8;
    public const float Cell = 68;

    /// <summary>The strip's order: the structure first, then the furniture and the rest of the objects.</summary>
    public static readonly int[] Order =
    [
        500, 504, 505, 506, 507, 508, 509, 510, 501, 502, 503, BuildPieces.RoofId,
        620, 621, 600, 601, 610, 611, 612, 602, 603, 604, 605, 619, 613, 616, 617, 618,
        606, 607, 608, 609, 614, 615,
    ];

    public override string Name => "Building";

    public readonly List<BuildingElement> buildElements = new();
    public int selectedElementIndex;
    public int scrollOffset;
    private SceneObject? list;
    private readonly List<Image> slotIcons = new(), slotFrames = new();
    private readonly List<Button> slotButtons = new();

    private BuildPlacer? Placer => GameManagers.Of(Hud.Scene).Builder;

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "BuildingPanel", 200, 452, 880, 160, LangWords.Building, mcg.Bttn_BP_Cancel);
        list = DefaultControls.Image(p, "Elements", Color.FromHex(0x10151C, 0.85f), T.Rounded).At(T.Padding, 60, 560, 84).SceneObject;
        for (int i = 0; i < Visible; i++)
        {
            var slot = Slot(list, "Element" + i).At(10 + i * Cell, 10, 64, 64);
            int k = i;
            var b = slot.SceneObject.AddComponent<Button>();
            b.TargetGraphic = slot;
            b.OnClick.AddListener(() => SelectElement(scrollOffset + k));
            slotButtons.Add(b);
            slotIcons.Add(slot.Transform.GetChild(0).SceneObject.GetComponent<Image>()!);
            slotFrames.Add(slot.Transform.GetChild(1).SceneObject.GetComponent<Image>()!);
        }
        WordButton(p, "Place", LangWords.Place, primary: true).At(596, 60, 130, 38).OnClick.AddListener(mcg.Bttn_BP_Place);
        WordButton(p, "Rotate", LangWords.Rotate).At(736, 60, 128, 38).OnClick.AddListener(mcg.Bttn_BP_Rotate);
        WordButton(p, "Cancel", LangWords.Cancel).At(596, 106, 268, 38).OnClick.AddListener(mcg.Bttn_BP_Cancel);
        Root = p;
    }

    public override void Created()
    {
        Root?.SetActive(false);
        Hud.buildPanel = this;
        Hud.buildPlacer = this;
    }

    /// <summary>The entries: every piece of the strip's order whose template is registered.</summary>
    private void CollectElements()
    {
        if (buildElements.Count > 0) return;
        var res = Hud.Scene.Engine.Resources;
        foreach (int id in Order)
            if (res.Has(BuildPieces.PathOf(id))) buildElements.Add(new BuildingElement { id = id });
        if (Placer is { } placer) placer.PiecePlaced += _ => { if (IsShown) UpdateElementsState(); };
    }

    /// <summary>Leaving build mode drops the phantom and puts the ray back to its normal work.</summary>
    protected override void Closed()
    {
        Placer?.Cancel();
        Hud.constrType = "";
    }

    protected override void Opened()
    {
        CollectElements();
        UpdateElementsState();
        if (buildElements.Count > 0) SelectElement(Math.Clamp(selectedElementIndex, 0, buildElements.Count - 1));
    }

    /// <summary>Which entries are usable: those the player carries at least one of.</summary>
    public void UpdateElementsState()
    {
        var inv = GameManagers.Of(Hud.Scene).Inventory;
        foreach (var e in buildElements) e.SetInteractable(inv != null && inv.CheckForNumberOfItems(e.id) > 0);
        Redraw();
    }

    public void SelectElement(int index)
    {
        if (index < 0 || index >= buildElements.Count) return;
        if (selectedElementIndex < buildElements.Count) buildElements[selectedElementIndex].UnselectElement();
        selectedElementIndex = index;
        // A missing piece leaves the ray as it is; a carried one starts build mode with it.
        buildElements[index].SelectElement(Hud.Bttn_BP);
        scrollOffset = Math.Clamp(scrollOffset, Math.Max(0, index - Visible + 1), index);
        Redraw();
        Hud.FPCD?.SetAllVisibilityStatusOfUIElements();
    }

    /// <summary>The wheel: down steps right, up steps left; stepping drops the current phantom.</summary>
    public void ScrollPanel(float axis)
    {
        if (axis == 0 || buildElements.Count == 0) return;
        Placer?.Cancel();
        int next = selectedElementIndex + (axis < 0 ? 1 : -1);
        if (next < 0 || next >= buildElements.Count) return;
        SelectElement(next);
    }

    private void Redraw()
    {
        var res = Hud.Scene.Engine.Resources;
        for (int i = 0; i < Visible; i++)
        {
            int index = scrollOffset + i;
            bool has = index < buildElements.Count;
            slotButtons[i].SceneObject.SetActive(has);
            if (!has) continue;
            var e = buildElements[index];
            e.icon = slotIcons[i];
            e.outline = slotFrames[i];
            e.bttn = slotButtons[i];
            slotIcons[i].Sprite = res.Load<Sprite>("Items/Icons/" + e.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            slotIcons[i].Enabled = slotIcons[i].Sprite != null;
            slotFrames[i].Enabled = index == selectedElementIndex;
            bool usable = GameManagers.Of(Hud.Scene).Inventory?.CheckForNumberOfItems(e.id) > 0;
            e.SetInteractable(usable);
        }
    }

    /// <summary>Chooses the piece to place by its item id (an entry, or a carried piece's use button).</summary>
    public void Choose(int id)
    {
        if (Placer is not { } placer) return;
        placer.Choose(id);
        Hud.constrType = placer.constrType;
        Hud.FPCD?.SetAllVisibilityStatusOfUIElements();
    }

    /// <summary>The place button or P: puts the phantom down when it may stand there.</summary>
    public void Place()
    {
        if (Placer?.BuildObj_Place() != true) return;
        if (IsShown) UpdateElementsState();
        Hud.FPCD?.SetAllVisibilityStatusOfUIElements();
    }

    /// <summary>Only stairs turn: each press a quarter turn about the vertical.</summary>
    public void Rotate() => Placer?.Rotate();

    public void Set(bool open)
    {
        if (!open) Placer?.Cancel();
        Show(open);
        Hud.buildingPanelEnabled = open;
        Hud.FPCD?.SetAllVisibilityStatusOfUIElements();
    }
}
