using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The viewer of a document held up for reading, with its page buttons when it has more than one.</summary>
public sealed class InspectPanel : HudPanel
{
    public override string Name => "Inspect";

    private SceneObject? choose;

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "InspectObjsPanel", (HudScreen.Width - 640) / 2, 56, 640, 560, LangWords.Document, mcg.Bttn_CloseInspectObject);
        DefaultControls.Image(p, "Page", new Color(0.93f, 0.9f, 0.82f), T.Rounded).At(T.Padding + 8, 64, 640 - 2 * T.Padding - 16, 410);
        choose = DefaultControls.Element("ChooseBttns", p).At(0, 488, 640, 52).SceneObject;
        WordButton(choose, "Previous", LangWords.Previous).At(T.Padding + 8, 4, 180, 44).OnClick.AddListener(mcg.Bttn_PreviousInspectObject);
        WordButton(choose, "Next", LangWords.Next).At(640 - T.Padding - 8 - 180, 4, 180, 44).OnClick.AddListener(mcg.Bttn_NextInspectObject);
        Root = p;
    }

    public void Set(bool isSingle, bool state)
    {
        if (state)
        {
            if (choose is { IsDestroyed: false }) choose.SetActive(!isSingle);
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
        Set(isSingle, !Hud.inspectObjsPanelEnabled);
    }

    public void TurnPage(bool forward)
    {
        Hud.Play("FlippingPaper_2", 1f, Hud.Scene.Random.Range(0.8f, 1f));
        if (Inspected?.GetComponent<IInspectObject>() is not { } o) return;
        if (forward) o.Next();
        else o.Previous();
    }

    /// <summary>Puts the object away: the viewer closes, the object goes and the weapon comes back.</summary>
    public void CloseObject()
    {
        Toggle(true);
        if (Inspected is { } o) Hud.Scene.Destroy(o);
        if (Hud.InvAss != null) Hud.InvAss.currentInspectObject = null;
        Hud.FPCD?.SetAppearanceOfWeapon_InspectObject(true);
    }
}
