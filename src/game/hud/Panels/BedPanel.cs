using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The bed menu: sleep until morning, sleep until a time (not yet), pick the bed up, close.</summary>
public sealed class BedPanel : HudPanel
{
    public override string Name => "Bed";

    private SceneObject? pickUp;
    private Button? sleep, until;

    /// <summary>Sleep is offered only at night, from 20:00 until 06:00.</summary>
    public static bool CanSleepAt(float hour) => hour >= 20 || hour < 6;

    public override void FrameUpdate()
    {
        if (!IsShown) return;
        // The sleep-until button waits for a worn watch; it has no action of its own yet.
        Usable(sleep, Hud.SSB != null && CanSleepAt(Hud.SSB.GetGameTimeVector().X));
        Usable(until, Hud.watchEnabled);
    }

    private static void Usable(Button? b, bool state)
    {
        if (b == null) return;
        b.Interactable = state;
        b.Caption().Color = b.Caption().Color.WithAlpha(state ? 1f : 0.5f);
    }

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var root = DefaultControls.Element("BedSelectionPanel", canvas);
        RectTransform.Of(root).Stretch();
        var p = Frame(root, "Frame", (HudScreen.Width - 400) / 2, 200, 400, 300, LangWords.Bed, () => mcg.OpenCloseBedSelectionPanel(false, false));
        float x = 32, w = 400 - 64;
        sleep = WordButton(p, "Sleep", LangWords.SleepUntilMorning, primary: true).At(x, 70, w, 44);
        sleep.OnClick.AddListener(mcg.Bttn_Bed_Sleep);
        until = WordButton(p, "SleepUntil", LangWords.SleepUntil).At(x, 124, w, 44);
        until.OnClick.AddListener(mcg.Bttn_Bed_SleepUntil);
        var pick = WordButton(p, "PickUp", LangWords.PickUp).At(x, 178, w, 44);
        // A portable bed goes back into the pack; the panel closes with it.
        pick.OnClick.AddListener(() =>
        {
            if (mcg.currentSelectedBed?.GetComponentInParent<Construction.Bed>()?.PickUp() == true) mcg.OpenCloseBedSelectionPanel(false, false);
        });
        pickUp = pick.SceneObject;
        WordButton(p, "Close", LangWords.Close).At(x, 232, w, 44).OnClick.AddListener(() => mcg.OpenCloseBedSelectionPanel(false, false));
        Root = root;
    }

    public void Set(bool state, bool isPortable)
    {
        if (state)
        {
            Hud.FPCD?.SetVisibilityOfUIElements_SelectionPanel(false);
            Hud.OpenCloseFastPanel(false);
            Hud.SelectCursorState(false);
            Root?.SetActive(true);
            // Only a portable bed can be picked up again.
            if (pickUp is { IsDestroyed: false }) pickUp.SetActive(isPortable);
        }
        else
        {
            Hud.FPCD?.SetVisibilityOfUIElements_SelectionPanel(true);
            Hud.SelectCursorState(true);
            Root?.SetActive(false);
        }
    }
}
