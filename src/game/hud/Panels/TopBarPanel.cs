/*
 * Builds three separate pieces of the HUD on the canvas: the pause button, a frame-rate label and
 * the experience notice, and registers each in Hud.Elements so it can be reached on its own. Root
 * holds the pause button alone. The notice is handed over to SkillsManager, while the frame-rate
 * label is updated here by a routine that Created starts only in developer mode.
 */
using System.Collections;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The pause button at the top right, the developer's frame counter and the experience notice.</summary>
public sealed class TopBarPanel : HudPanel
{
    public override string Name => "TopBar";

    public Text? FpsText { get; private set; }

    public override void Build(SceneObject canvas)
    {
        const float Edge = HudScreen.Edge;
        // The canvas must already carry a SkillsManager, because the finished notice is assigned
        // to it further down.
        var skills = canvas.GetComponent<SkillsManager>()!;
        var mcg = Hud;
        var pause = IconButton(canvas, "PauseButton", PauseIcon(), 44).At(HudScreen.Width - Edge - 44, Edge, 44, 44);
        pause.OnClick.AddListener(() => mcg.Bttn_Pause());
        Root = pause.SceneObject;
        Hud.Elements[HudElement.PauseButton] = pause.SceneObject;

        FpsText = Plain(canvas, "FpsText", "FPS: --", T.SmallSize, T.Accent, TextAnchor.MiddleLeft, true).At(Edge + 8, Edge + 188, 160, 20);
        Hud.Elements[HudElement.FpsCounter] = FpsText.SceneObject;

        // The experience notice: the host stays active so its hide routine outlives the label.
        var host = DefaultControls.Element("XpNotice", canvas).At(HudScreen.Width / 2 - 110, 20, 220, 36).SceneObject;
        var label = DefaultControls.Image(host, "Label", T.Panel.WithAlpha(0.85f), T.Rounded);
        RectTransform.Of(label.SceneObject).Stretch();
        label.RaycastTarget = false;
        var text = Plain(label.SceneObject, "Text", "", T.HeadingSize, T.Positive, TextAnchor.MiddleCenter, true);
        RectTransform.Of(text.SceneObject).Stretch(8, 0, 8, 0);
        var note = host.AddComponent<XpNotification>();
        note.xpText = text;
        note.notificationObject = label.SceneObject;
        note.increaseTextColor = T.Positive;
        note.decreaseTextColor = T.Danger;
        label.SceneObject.SetActive(false);
        skills.xpNotification = note;
        Hud.Elements[HudElement.XpNotice] = host;
    }

    /// <summary>
    /// Deliberately empty, so hiding this panel leaves the pause button up.
    /// </summary>
    public override void Hide() { }

    /// <summary>The developer's frame counter, every half second.</summary>
    public IEnumerator CountFrames()
    {
        while (true)
        {
            yield return Wait.RealSeconds(0.5f);
            float dt = Hud.Time.UnscaledDeltaTime;
            // Taken from one frame's unscaled time, not averaged over the half second: 0.02 s
            // gives 50. A zero delta gives 0 instead of a division by zero.
            Hud.fpsCount = dt > 0 ? MathF.Round(1f / dt, MidpointRounding.ToEven) : 0f;
            if (FpsText != null) FpsText.Value = "FPS: " + Hud.fpsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static Sprite PauseIcon()
    {
        var s = new Sprite(48, 48, name: "Pause");
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
            {
                // Two bars 7 wide and 24 high, with 14 clear columns on either side.
                bool bar = y >= 12 && y < 36 && ((x >= 14 && x < 21) || (x >= 27 && x < 34));
                s.SetPixel(x, y, new Color(1, 1, 1, bar ? 1 : 0));
            }
        return s;
    }

    public override void Created()
    {
        // For a value other than 1 no routine runs, and the label keeps its "FPS: --".
        if (Hud.Engine.Preferences.GetInt(Persistence.SlotKeys.DevMode) == 1) Hud.StartRoutine(CountFrames());
    }
}
