using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Game.Needs;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Content;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The game's interface on the persistent canvas, made for 1280 × 720 and scaled by the canvas
/// scaler: need bars, crosshair, fast panel, touch controls and every panel the HUD controller
/// switches. It assigns every panel and widget that the HUD, the needs, the skills and the
/// achievements expect, before any of them is created.
/// </summary>
/// <remarks>
/// HUD element roles by index: 0 need bars; 1 movement stick; 2 look pad; 3 jump; 4 run and
/// crouch; 5 reload; 6 get in the car; 7 the oxygen bar while diving; 8 fire; 9 second fire;
/// 10 fast-panel button; 11 fast panel; 12 inventory button; 13 developer touch button; 14 frame
/// counter; 15 action; 16 touch targets button; 17 rounds counter; 18 pause button; 19 crosshair;
/// 20 experience notice; 21–28 driving controls; 29 build-mode buttons.
/// </remarks>
public static partial class HudLayout
{
    public const float Width = 1280, Height = 720;
    /// <summary>Distance of the HUD's elements from the screen's edges.</summary>
    private const float Edge = 24;

    /// <summary>Builds the layout under the persistent canvas, which becomes the interface's root.</summary>
    public static void Build(SceneObject canvas)
    {
        var scene = canvas.Scene;
        HudSprites.Register(scene.Engine.Resources);
        RegisterTemplates(scene.Engine.Resources);
        RectTransform.Of(canvas);
        if (canvas.GetComponent<Canvas>() == null) canvas.AddComponent<Canvas>();
        var scaler = canvas.GetComponent<CanvasScaler>() ?? canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Width, Height);
        scaler.MatchWidthOrHeight = 0.5f;

        var mcg = canvas.GetComponent<MyCanvas_Game>()!;
        var ni = canvas.GetComponent<NeedsIndicators>()!;
        var skills = canvas.GetComponent<SkillsManager>()!;
        var ach = canvas.GetComponent<AchivementManager>()!;
        mcg.canvasScaler = scaler;
        var el = mcg.UiElements;

        mcg.bloodPanel = FullScreen(canvas, "BloodPanel", new Color(0.75f, 0.02f, 0.02f, 0f)).SceneObject;
        mcg.bloodPanel.GetComponent<Image>()!.RaycastTarget = false;
        mcg.bloodPanel.SetActive(false);

        BuildTouch(canvas, mcg, el);
        el[0] = NeedBars(canvas, ni);
        el[7] = Oxygen(canvas, ni);
        el[19] = Crosshair(canvas);
        mcg.crosshairOutline = el[19]!.Transform.GetChild(0).SceneObject;
        FastPanel(canvas, mcg, el);
        TopBar(canvas, mcg, skills, el);
        el[17] = Rounds(canvas);

        Panels(canvas, mcg, ni, skills, ach);
        // Once every part of the HUD exists, its elements keep to their screen edges at any scale.
        canvas.AddComponent<HudEdgeAnchors>();
    }

    private static void RegisterTemplates(ResourceLibrary resources)
    {
        // Scenes built without the game's content still get slots that grow the grid.
        if (!resources.Has(Inventory.InventoryAssistent.SlotTemplate)) InventoryWidgets.RegisterTemplates(resources);
        if (resources.Has(SkillsSlot.MarkerTemplate)) return;
        resources.RegisterTemplate(SkillsSlot.MarkerTemplate, scene =>
        {
            var marker = scene.CreateObject("SkillPoint");
            RectTransform.Of(marker).SizeDelta = new Vector2(16, 16);
            var ring = marker.AddComponent<Image>();
            ring.Sprite = SpriteFactory.Circle(32, T.Surface, T.PanelBorder, 2f);
            ring.RaycastTarget = false;
            var filled = DefaultControls.Image(marker, "Filled", T.Accent, T.Circle);
            filled.RaycastTarget = false;
            RectTransform.Of(filled.SceneObject).Stretch(2, 2, 2, 2);
            filled.SceneObject.SetActive(false);
            return marker;
        });
    }

    // Need bars -------------------------------------------------------------------------------

    private static readonly (int Word, Color Color)[] NeedRows =
    {
        (LangWords.Health, T.Danger),
        (LangWords.Satiety, T.Accent),
        (LangWords.Water, T.Water),
        (LangWords.Radiation, new Color(0.62f, 0.82f, 0.22f)),
        (LangWords.Energy, T.Positive),
    };

    private static SceneObject NeedBars(SceneObject canvas, NeedsIndicators ni)
    {
        var box = DefaultControls.Image(canvas, "NeedBars", T.Panel.WithAlpha(0.78f), T.Rounded).At(Edge, Edge, 300, 138);
        box.RaycastTarget = false;
        var sliders = new[] { ni.Health_Slider, ni.Hungry_Slider, ni.Water_Slider, ni.Radiation_Slider, ni.Energy_Slider };
        for (int i = 0; i < NeedRows.Length; i++)
            NeedRow(box.SceneObject, "Need" + i, NeedRows[i].Word, NeedRows[i].Color, sliders[i], 12 + i * 24);
        return box.SceneObject;
    }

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

    private static SceneObject Oxygen(SceneObject canvas, NeedsIndicators ni)
    {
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

    private static SceneObject Crosshair(SceneObject canvas)
    {
        var c = DefaultControls.Element("Crosshair", canvas).At(Width / 2 - 12, Height / 2 - 12, 24, 24).SceneObject;
        // The hit flash: the same cross, thicker, behind it (the HUD colours and widens it).
        var outline = DefaultControls.Element("Outline", c);
        RectTransform.Of(outline).Stretch();
        DefaultControls.Image(outline, "H", Color.White).RaycastTarget = false;
        DefaultControls.Image(outline, "V", Color.White).RaycastTarget = false;
        outline.SetActive(false);
        var color = T.TextColor.WithAlpha(0.85f);
        DefaultControls.Image(c, "H", color).At(3, 11, 18, 2).RaycastTarget = false;
        DefaultControls.Image(c, "V", color).At(11, 3, 2, 18).RaycastTarget = false;
        return c;
    }

    // Fast panel, inventory button and the top bar ----------------------------------------------

    private static void FastPanel(SceneObject canvas, MyCanvas_Game mcg, SceneObject?[] el)
    {
        const float slot = 56, gap = 6, pad = 8;
        float w = 5 * slot + 4 * gap + 2 * pad, h = slot + 2 * pad;
        float x = (Width - w) / 2, y = Height - Edge - h;

        var fpButton = IconButton(canvas, "FastPanelButton", scene(canvas).Engine.Resources.Load<Sprite>(HudSprites.FastPanelEnabled), 44).At(x - 52, y + (h - 44) / 2, 44, 44);
        fpButton.OnClick.AddListener(() => mcg.Bttn_FP());
        mcg.fastPanelBttn = fpButton;
        // The button's picture is its own image: the HUD swaps the sprite by the panel's state.
        var icon = IconOf(fpButton);
        fpButton.TargetGraphic = icon;
        icon.RaycastTarget = true;
        el[10] = fpButton.SceneObject;

        var holder = DefaultControls.Element("FastPanelGroup", canvas).At(x, y, w, h).SceneObject;
        var panel = DefaultControls.Image(holder, "FastPanel", Color.White, T.PanelSprite);
        RectTransform.Of(panel.SceneObject).Stretch();
        FastSlots(panel.SceneObject, canvas, pad, slot, gap);
        // The quick bar is up when a game starts; Left Alt hides it.
        mcg.fastPanel = panel.SceneObject;
        mcg.fastPanelEnabled = true;
        el[11] = holder;

        var inv = IconButton(canvas, "InventoryButton", SpriteFactory.MakeIcon(SpriteFactory.Icon.Grip, 48, 0.12f), 44).At(x + w + 8, y + (h - 44) / 2, 44, 44);
        inv.OnClick.AddListener(() => mcg.Bttn_Inventory());
        el[12] = inv.SceneObject;
    }

    /// <summary>
    /// The five fast slots in the bar. Key 1 takes the last slot and key 5 the first, so the slots
    /// are drawn last to first: the keys read 1 to 5 from the left, as on the keyboard.
    /// </summary>
    private static void FastSlots(SceneObject bar, SceneObject canvas, float pad, float slot, float gap)
    {
        var group = DefaultControls.Element("FastSlots", bar).At(pad, pad, 5 * slot + 4 * gap, slot).SceneObject;
        for (int i = 0; i < Inventory.InventoryAssistent.FastSlotCount; i++)
        {
            var b = InventoryWidgets.Slot(group, "Fast" + i, Inventory.InvBttn.bttnType.fastSlot, Inventory.InvBttn.slotType.head);
            b.SceneObject.At((4 - i) * (slot + gap), 0, slot, slot);
            var key = Plain(b.SceneObject, "Key", (5 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), 11, T.TextMuted, TextAnchor.UpperLeft);
            RectTransform.Of(key.SceneObject).Stretch(5, 2, 4, 2);
            // Touch controls have no number keys to name.
            key.SceneObject.SetActive(canvas.Scene.Engine.Preferences.GetInt("mobileInput", 0) != 1);
        }
        if (canvas.GetComponent<Inventory.InventoryAssistent>() is { } inv) inv.fastSlots = group;
    }

    private static void TopBar(SceneObject canvas, MyCanvas_Game mcg, SkillsManager skills, SceneObject?[] el)
    {
        var pause = IconButton(canvas, "PauseButton", PauseIcon(), 44).At(Width - Edge - 44, Edge, 44, 44);
        pause.OnClick.AddListener(() => mcg.Bttn_Pause());
        el[18] = pause.SceneObject;

        var fps = Plain(canvas, "FpsText", "FPS: --", T.SmallSize, T.Accent, TextAnchor.MiddleLeft, true).At(Edge + 8, Edge + 188, 160, 20);
        mcg.fpsText = fps;
        el[14] = fps.SceneObject;

        // The experience notice: the host stays active so its hide routine outlives the label.
        var host = DefaultControls.Element("XpNotice", canvas).At(Width / 2 - 110, 20, 220, 36).SceneObject;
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
        el[20] = host;
    }

    private static Scene scene(SceneObject o) => o.Scene;

    private static Sprite PauseIcon()
    {
        var s = new Sprite(48, 48, name: "Pause");
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
            {
                bool bar = y >= 12 && y < 36 && ((x >= 14 && x < 21) || (x >= 27 && x < 34));
                s.SetPixel(x, y, new Color(1, 1, 1, bar ? 1 : 0));
            }
        return s;
    }

    private static SceneObject Rounds(SceneObject canvas)
    {
        // The rounds counter's place; the counter itself shows only with a firearm in the hand.
        var group = DefaultControls.Element("RoundsGroup", canvas).At(Width - Edge - 150, Height - Edge - 56, 150, 56).SceneObject;
        var panel = DefaultControls.Image(group, "RoundsPanel", T.Panel.WithAlpha(0.8f), T.Rounded);
        RectTransform.Of(panel.SceneObject).Stretch();
        Plain(panel.SceneObject, "Rounds", "0 / 0", T.TitleSize, T.TextColor, TextAnchor.MiddleCenter, true).SceneObject.GetComponent<RectTransform>()!.Stretch();
        panel.SceneObject.SetActive(false);
        return group;
    }

    // Touch controls ---------------------------------------------------------------------------

    private static void BuildTouch(SceneObject canvas, MyCanvas_Game mcg, SceneObject?[] el)
    {
        // The look pad lies under everything and lets taps through to the world.
        var pad = DefaultControls.Image(canvas, "LookPad", Color.Clear).At(Width / 2, 0, Width / 2, Height);
        pad.SceneObject.AddComponent<TouchPad>();
        pad.SceneObject.AddComponent<MouseUIClickTrough>();
        el[2] = pad.SceneObject;

        // The movement stick sits in the joystick field on the left; with the dynamic joystick on,
        // a press anywhere in the field brings the stick under the finger.
        var field = DefaultControls.Image(canvas, "JoystickField", Color.Clear);
        var frt = RectTransform.Of(field.SceneObject);
        frt.AnchorMin = Vector2.Zero;
        frt.AnchorMax = new Vector2(0, 1);
        frt.Pivot = new Vector2(0.5f, 0.5f);
        frt.SizeDelta = new Vector2(Width * 0.4f, 0);
        frt.AnchoredPosition = new Vector2(Width * 0.2f, 0);
        field.RaycastTarget = false;
        var stick = DefaultControls.TouchStick(field.SceneObject, "MoveStick", T, 160);
        RectTransform.Of(stick.SceneObject).Place(new Vector2(0, 1), new Vector2(150, 560 - Height), new Vector2(160, 160), new Vector2(0.5f, 0.5f));
        JoystickFieldArea.Attach(field.SceneObject, canvas, stick);
        el[1] = field.SceneObject;

        el[3] = Touch(canvas, "Jump", LangWords.TouchJump, 1180, 590, 84).SceneObject;
        var moves = Group(canvas, "RunCrouch");
        Touch(moves, "Run", LangWords.TouchRun, 1072, 646, 72);
        Touch(moves, "Crouch", LangWords.TouchCrouch, 968, 660, 72).ShowToggle = true;
        el[4] = moves;
        el[5] = Touch(canvas, "Reload", LangWords.TouchReload, 1064, 410, 72).SceneObject;
        el[6] = Touch(canvas, "GetIn", LangWords.TouchGetIn, 968, 540, 72).SceneObject;
        el[8] = Touch(canvas, "Fire", LangWords.TouchFire, 1170, 470, 96).SceneObject;
        el[9] = Touch(canvas, "Fire2", LangWords.TouchFire2, 110, 400, 80).SceneObject;
        el[15] = Touch(canvas, "Action", LangWords.TouchAction, 1170, 350, 80).SceneObject;
        var targets = Touch(canvas, "TargetsButton", LangWords.Targets, 1228, 110, 76);
        targets.OnPressed.AddListener(() => mcg.Bttn_Targets_Down());
        targets.OnReleased.AddListener(() => mcg.Bttn_Targets_Up());
        el[16] = targets.SceneObject;
        var dev = Touch(canvas, "DevXp", LangWords.TouchDevXp, 1228, 196, 76);
        dev.OnPressed.AddListener(() => mcg.Bttn_XPPlus());
        el[13] = dev.SceneObject;

        (int Word, float X, float Y, float Size)[] car =
        {
            (LangWords.CarLeft, 90, 630, 84), (LangWords.CarRight, 196, 630, 84),
            (LangWords.CarGas, 1180, 600, 96), (LangWords.CarBrake, 1070, 640, 84),
            (LangWords.CarHandbrake, 1180, 480, 86), (LangWords.GetOut, 1070, 520, 76),
            (LangWords.Storage, 960, 640, 76), (LangWords.CarLights, 960, 520, 76),
        };
        for (int i = 0; i < car.Length; i++)
        {
            var b = Touch(canvas, "Car" + i, car[i].Word, car[i].X, car[i].Y, car[i].Size);
            el[21 + i] = b.SceneObject;
        }
        el[26]!.GetComponent<TouchButton>()!.OnPressed.AddListener(() => mcg.Bttn_GetOutOfTheCar());
        el[27]!.GetComponent<TouchButton>()!.OnPressed.AddListener(() => mcg.Bttn_OpenCarStorage());

        var build = Group(canvas, "BuildButtons");
        Touch(build, "Place", LangWords.Place, 968, 270, 80).OnPressed.AddListener(() => mcg.Bttn_BP_Place());
        Touch(build, "Rotate", LangWords.Rotate, 1068, 270, 80).OnPressed.AddListener(() => mcg.Bttn_BP_Rotate());
        Touch(build, "Cancel", LangWords.Cancel, 1168, 270, 80).OnPressed.AddListener(() => mcg.Bttn_BP_Cancel());
        el[29] = build;

        foreach (var i in new[] { 1, 2, 3, 4, 5, 6, 8, 9, 13, 15, 16, 21, 22, 23, 24, 25, 26, 27, 28, 29 }) el[i]!.SetActive(false);
    }
}

/// <summary>Writes a bar's value, rounded, into its text each frame.</summary>
public sealed class BarValueText : Behaviour
{
    public Slider? bar;
    private int shown = int.MinValue;

    protected override void OnLateUpdate()
    {
        if (bar == null || GetComponent<Text>() is not { } t) return;
        int v = (int)MathF.Round(bar.Value);
        if (v == shown) return;
        shown = v;
        t.Value = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
