/*
 * Builds the death screen hidden and hands its object to the canvas's NeedsIndicators, which holds
 * it from then on. The button's click goes to the HUD's respawn handler, while Respawn here does
 * the work of bringing the player back. Respawn leaves Root alone, so hiding the screen is up to
 * its callers or the calls it makes.
 */
using Skerry.Game.Needs;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The death screen with its respawn button; the needs show it.</summary>
public sealed class DeathPanel : HudPanel
{
    public override string Name => "Death";

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = FullScreen(canvas, "DiePanel", Color.White, SpriteFactory.Gradient(new Color(0.25f, 0.02f, 0.02f, 0.80f), new Color(0.05f, 0.0f, 0.0f, 0.92f))).SceneObject;
        Word(p, "Title", LangWords.YouDied, 56, new Color(0.95f, 0.3f, 0.25f), TextAnchor.MiddleCenter, true).At(0, 250, HudScreen.Width, 70);
        Word(p, "Penalty", LangWords.DeathPenalty, T.HeadingSize, T.TextColor, TextAnchor.MiddleCenter).At(0, 326, HudScreen.Width, 30);
        var respawn = WordButton(p, "Respawn", LangWords.Respawn, primary: true).At((HudScreen.Width - 260) / 2, 384, 260, 48);
        respawn.OnClick.AddListener(mcg.Bttn_Respawn);
        p.SetActive(false);
        Root = p;
        // NeedsIndicators must already be on the canvas when this builds, or the assignment
        // throws.
        canvas.GetComponent<NeedsIndicators>()!.diePanel = p;
    }

    /// <summary>Back to life at a random spawn point, out of any car, with time running again.</summary>
    public void Respawn()
    {
        // The car is left before the spawner moves the player; on foot this step is skipped.
        if (Hud.carController?.currentCar != null) Hud.GetOutOfTheCar(false);
        Hud.Time.TimeScale = 1f;
        Hud.fPC_RandomSpawner?.RandomSpawnPlayer();
        Hud.FPCD?.SetVisibilityOfUIElements_DeathPanel(true);
        Hud.SelectCursorState(true);
        Hud.NI?.Respawn();
    }
}
