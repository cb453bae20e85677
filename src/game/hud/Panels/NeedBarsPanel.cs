/*
 * Builds the need bars and hands them to the NeedsIndicators component on the canvas, which must
 * be there before Build runs. Each row's bar becomes the Widget of its slider model, and a
 * BarValueText beside it is given the same bar. The box and the diving group are registered in
 * Hud.Elements. Started and Destroyed tie the diving events to a recomputation of the HUD's
 * visibility.
 */
using Skerry.Game.Needs;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The five need bars at the top left and, under them, the oxygen bar shown while diving.</summary>
public sealed class NeedBarsPanel : HudPanel
{
    public override string Name => "NeedBars";

    private const float Edge = HudScreen.Edge;

    /// <summary>
    /// Rows are matched by index with the sliders array in Build, so both must keep the same order
    /// and length.
    /// </summary>
    private static readonly (int Word, Color Color)[] NeedRows =
    {
        (LangWords.Health, T.Danger),
        (LangWords.Satiety, T.Accent),
        (LangWords.Water, T.Water),
        (LangWords.Radiation, new Color(0.62f, 0.82f, 0.22f)),
        (LangWords.Energy, T.Positive),
    };

    public override void Build(SceneObject canvas)
    {
        var ni = canvas.GetComponent<NeedsIndicators>()!;
        var box = DefaultControls.Image(canvas, "NeedBars", T.Panel.WithAlpha(0.78f), T.Rounded).At(Edge, Edge, 300, 138);
        box.RaycastTarget = false;
        var sliders = new[] { ni.Health_Slider, ni.Hungry_Slider, ni.Water_Slider, ni.Radiation_Slider, ni.Energy_Slider };
        // Rows are 22 high at steps of 24: the fifth starts at 12 + 4 * 24 = 108 and ends at 130,
        // inside the 138 high box.
        for (int i = 0; i < NeedRows.Length; i++)
            NeedRow(box.SceneObject, "Need" + i, NeedRows[i].Word, NeedRows[i].Color, sliders[i], 12 + i * 24);
        Root = box.SceneObject;
        Hud.Elements[HudElement.NeedBars] = Root;
        Hud.Elements[HudElement.Diving] = Oxygen(canvas, ni);
    }

    // The bars always show.
    public override void Hide() { }

    private static void NeedRow(SceneObject parent, string name, int word, Color color, NeedSlider model, float y)
    {
        var row = DefaultControls.Element(name, parent).At(0, y, 300, 22).SceneObject;
        DefaultControls.Image(row, "Dot", color, T.Circle).At(12, 6, 10, 10).RaycastTarget = false;
        Word(row, "Label", word, T.SmallSize, T.TextColor).At(30, 0, 96, 22);
        var bar = Bar(row, "Bar", color).At(130, 0, 120, 22);
        var value = Plain(row, "Value", "", T.SmallSize, T.TextColor, TextAnchor.MiddleRight, true).At(252, 0, 36, 22);
        value.SceneObject.AddComponent<BarValueText>().bar = bar;
        model.Widget = bar;
    }

    /// <summary>
    /// Uses two nested switches: the returned group is the HUD's Diving element, and the panel
    /// inside goes to NeedsIndicators. Both start hidden, and the bar is visible only when both are
    /// active.
    /// </summary>
    private static SceneObject Oxygen(SceneObject canvas, NeedsIndicators ni)
    {
        // The offset of 146 clears the 138 high need box and leaves a gap of 8.
        var group = DefaultControls.Element("Diving", canvas).At(Edge, Edge + 146, 300, 34).SceneObject;
        var panel = DefaultControls.Image(group, "OxygenPanel", T.Panel.WithAlpha(0.78f), T.Rounded);
        RectTransform.Of(panel.SceneObject).Stretch();
        panel.RaycastTarget = false;
        NeedRow(panel.SceneObject, "Oxygen", LangWords.Oxygen, new Color(0.55f, 0.85f, 0.95f), ni.Oxygen_Slider, 6);
        ni.oxygenPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        group.SetActive(false);
        return group;
    }

    // The diving element (with the oxygen bar) follows the dive at once, not only at the next flag change.
    public override void Started()
    {
        if (Hud.FPC is not { } fpc) return;
        fpc.onPlayerStartsDiving += Recompute;
        fpc.onPlayerStartsFloating += Recompute;
        fpc.onPlayerEndsFloating += Recompute;
    }

    /// <summary>
    /// Removes the same three handlers that Started added, so the player controller does not call
    /// into a destroyed panel.
    /// </summary>
    public override void Destroyed()
    {
        if (Hud.FPC is not { } fpc) return;
        fpc.onPlayerStartsDiving -= Recompute;
        fpc.onPlayerStartsFloating -= Recompute;
        fpc.onPlayerEndsFloating -= Recompute;
    }

    /// <summary>
    /// Goes through the shared visibility pass instead of switching the diving group directly;
    /// without an FPCD it does nothing.
    /// </summary>
    private void Recompute() => Hud.FPCD?.SetAllVisibilityStatusOfUIElements();
}
