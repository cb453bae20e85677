/*
 * Shows the title and text of the sheet on top of the inspected object. The object itself is held
 * by the inventory and read through Inspected, while Hud.inspectObjsPanelEnabled records whether
 * the viewer is open. Toggle flips that flag through Set, TurnPage asks the object to move its
 * sheets and then redraws, and CloseObject ends the inspection by destroying the object.
 */
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The viewer of a document held up for reading, with its page buttons when it has more than one.</summary>
public sealed class InspectPanel : HudPanel
{
    public override string Name => "Inspect";

    /// <summary>
    /// Parent of both page buttons, so a single switch hides or shows the pair.
    /// </summary>
    private SceneObject? choose;
    private Text? sheetTitle, sheetText;

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "InspectObjsPanel", (HudScreen.Width - 640) / 2, 56, 640, 560, LangWords.Document, mcg.Bttn_CloseInspectObject);
        var page = DefaultControls.Image(p, "Page", new Color(0.93f, 0.9f, 0.82f), T.Rounded);
        page.SceneObject.At(T.Padding + 8, 64, 640 - 2 * T.Padding - 16, 410);
        var ink = new Color(0.16f, 0.2f, 0.3f);
        sheetTitle = Plain(page.SceneObject, "SheetTitle", "", T.HeadingSize + 4, ink, TextAnchor.MiddleCenter, true).At(20, 16, 560, 34);
        DefaultControls.Image(page.SceneObject, "Line", ink.WithAlpha(0.5f)).At(20, 56, 560, 1.5f).RaycastTarget = false;
        sheetText = Plain(page.SceneObject, "SheetText", "", T.BodySize, ink, TextAnchor.UpperLeft).At(24, 70, 552, 320);
        sheetText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        choose = DefaultControls.Element("ChooseBttns", p).At(0, 488, 640, 52).SceneObject;
        WordButton(choose, "Previous", LangWords.Previous).At(T.Padding + 8, 4, 180, 44).OnClick.AddListener(mcg.Bttn_PreviousInspectObject);
        WordButton(choose, "Next", LangWords.Next).At(640 - T.Padding - 8 - 180, 4, 180, 44).OnClick.AddListener(mcg.Bttn_NextInspectObject);
        Root = p;
    }

    /// <summary>
    /// isSingle matters only when opening, where it hides the page buttons. The sheet is written
    /// before the root is shown, so the previous document's text does not appear.
    /// </summary>
    public void Set(bool isSingle, bool state)
    {
        if (state)
        {
            if (choose is { IsDestroyed: false }) choose.SetActive(!isSingle);
            ShowTopSheet();
            Hud.SelectCursorState(false);
            Root?.SetActive(true);
            Hud.FPCD?.SetVisibilityOfUIElements_InspectObject(false);
        }
        else
        {
            Hud.SelectCursorState(true);
            Root?.SetActive(false);
            Hud.FPCD?.SetVisibilityOfUIElements_InspectObject(true);
        }
        Hud.inspectObjsPanelEnabled = state;
    }

    /// <summary>The object held up for reading: the inventory's, which the interaction ray sets.</summary>
    public SceneObject? Inspected => Hud.InvAss?.currentInspectObject is { IsDestroyed: false } o ? o : null;

    /// <summary>An inspected object opens or closes the viewer when it is created.</summary>
    public void Toggle(bool isSingle)
    {
        Hud.Play("FlippingPaper_1", 1f, Hud.Scene.Random.Range(0.8f, 1f));
        // The direction comes from the flag, not from the caller: the same call opens a closed
        // viewer and closes an open one.
        Set(isSingle, !Hud.inspectObjsPanelEnabled);
    }

    public void TurnPage(bool forward)
    {
        Hud.Play("FlippingPaper_2", 1f, Hud.Scene.Random.Range(0.8f, 1f));
        // An object without IInspectObject, or no object at all, leaves the page as it is.
        if (Inspected?.GetComponent<IInspectObject>() is not { } o) return;
        if (forward) o.Next();
        else o.Previous();
        ShowTopSheet();
    }

    /// <summary>The page shows the top sheet's title and text.</summary>
    private void ShowTopSheet()
    {
        // -1 stands for no text, while 0 is a valid word index, hence the >= 0 tests below. A
        // missing object or language table gives an empty page.
        var (title, text) = Inspected?.GetComponent<IInspectObject>()?.TopSheetWords ?? (-1, -1);
        if (sheetTitle != null) sheetTitle.Value = title >= 0 ? Hud.LM?.GetText(title) ?? "" : "";
        if (sheetText != null) sheetText.Value = text >= 0 ? Hud.LM?.GetText(text) ?? "" : "";
    }

    /// <summary>Puts the object away: the viewer closes, the object goes and the weapon comes back.</summary>
    public void CloseObject()
    {
        // Toggle only flips the state, so this relies on the viewer being open when it is called.
        Toggle(true);
        if (Inspected is { } o) Hud.Scene.Destroy(o);
        // Cleared after the destroy call, which still needs the reference to find the object.
        if (Hud.InvAss != null) Hud.InvAss.currentInspectObject = null;
        Hud.FPCD?.SetAppearanceOfWeapon_InspectObject(true);
    }
}
