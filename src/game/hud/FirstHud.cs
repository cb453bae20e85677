using System.Numerics;
using Skerry.Game.Needs;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// What the first, plain HUD shows: one line per need bar and the death panel's lines. Kept apart
/// from the drawing so the full HUD's widgets can take the same values.
/// </summary>
public static class FirstHudText
{
    public const string DeathTitle = "You died";
    public const string RespawnHint = "Press R to respawn";

    public static string Bar(string label, NeedSlider slider, int cells = 20)
    {
        int filled = (int)MathF.Round(Math.Clamp(slider.Fraction, 0f, 1f) * cells);
        return $"{label,-9} {new string('|', filled)}{new string('.', cells - filled)} {slider.Value:0}";
    }

    /// <summary>The bars in their HUD order; the oxygen bar only while its panel shows.</summary>
    public static IEnumerable<string> Lines(NeedsIndicators ni)
    {
        yield return Bar("Health", ni.Health_Slider);
        yield return Bar("Food", ni.Hungry_Slider);
        yield return Bar("Water", ni.Water_Slider);
        yield return Bar("Radiation", ni.Radiation_Slider);
        yield return Bar("Energy", ni.Energy_Slider);
        if (ni.oxygenPanel is { ActiveInHierarchy: true }) yield return Bar("Oxygen", ni.Oxygen_Slider);
    }
}

/// <summary>
/// Draws the first HUD with screen texts and answers its one button, respawn (the R key while the
/// death panel shows), until the interface widgets give it sliders and buttons.
/// </summary>
public sealed class FirstHud : Behaviour
{
    private NeedsIndicators? ni;
    private MyCanvas_Game? mcg;
    private readonly List<ScreenText> lines = new();
    private ScreenText? hit;

    protected override void OnCreate()
    {
        var canvas = Scene.FindWithTag("PersCanvas");
        ni = canvas?.GetComponent<NeedsIndicators>();
        mcg = canvas?.GetComponent<MyCanvas_Game>();
        for (int i = 0; i < 6; i++)
        {
            var t = Scene.CreateObject("NeedBar" + i, Transform).AddComponent<ScreenText>();
            t.Position = new Vector2(0.02f, 0.80f + i * 0.03f);
            t.Size = 18;
            lines.Add(t);
        }
        hit = Scene.CreateObject("HitFlash", Transform).AddComponent<ScreenText>();
        hit.Position = new Vector2(0.47f, 0.46f);
        hit.Size = 40;
        hit.Color = new Color(0.85f, 0.05f, 0.05f);
        hit.Text = "+";
        hit.Enabled = false;
    }

    protected override void OnFrameUpdate()
    {
        if (ni == null) return;
        if (ni.diePanel is { ActiveInHierarchy: true } && Input.GetKeyDown(Key.R)) mcg?.Bttn_Respawn();
    }

    protected override void OnLateUpdate()
    {
        if (ni == null) return;
        int i = 0;
        foreach (var text in FirstHudText.Lines(ni))
        {
            if (i >= lines.Count) break;
            lines[i].Text = text;
            lines[i].Enabled = true;
            i++;
        }
        for (; i < lines.Count; i++) lines[i].Enabled = false;
        if (hit != null && mcg != null) hit.Enabled = mcg.lastShakeBloody && Time.UnscaledTime - mcg.lastShakeTime < 0.25;
    }

    /// <summary>The death panel: a title and the respawn hint, hidden until death shows it.</summary>
    public static SceneObject BuildDeathPanel(Scene scene, Transform parent)
    {
        var panel = scene.CreateObject("DiePanel", parent);
        var title = scene.CreateObject("Title", panel.Transform).AddComponent<ScreenText>();
        title.Text = FirstHudText.DeathTitle;
        title.Size = 48;
        title.Color = new Color(0.9f, 0.15f, 0.1f);
        title.Position = new Vector2(0.40f, 0.38f);
        var hint = scene.CreateObject("RespawnHint", panel.Transform).AddComponent<ScreenText>();
        hint.Text = FirstHudText.RespawnHint;
        hint.Size = 24;
        hint.Position = new Vector2(0.405f, 0.47f);
        panel.SetActive(false);
        return panel;
    }
}
