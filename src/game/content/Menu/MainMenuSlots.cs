using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Content.MenuUi;
using MenuController = Skerry.Game.Menu.Menu;

namespace Skerry.Game.Content;

/// <summary>The slot panel with its four slot cards, and the confirmation dialog.</summary>
internal static class MainMenuSlots
{
    private const float CardW = 236, CardH = 300, Gap = 16;

    public static void Build(SceneObject root, MenuController menu)
    {
        var overlay = Dimmer(root, "LoadGamePanel").SceneObject;
        float w = MainMenuScene.SlotCount * CardW + (MainMenuScene.SlotCount - 1) * Gap + 2 * 24, h = CardH + 140;
        var panel = DefaultControls.Panel(overlay, "SlotPanel", T).At((1280 - w) / 2, (720 - h) / 2, w, h).SceneObject;
        Word(panel, "Heading", MenuWords.ChooseSlot, T.TitleSize, T.TextColor, bold: true).At(24, 16, w - 48, 36);
        var slots = DefaultControls.Element("SaveBttns", panel);
        RectTransform.Of(slots).Pivot = Vector2.Zero;
        RectTransform.Of(slots).SetRectInParent(24, 68, w - 48, CardH);
        for (int i = 0; i < MainMenuScene.SlotCount; i++) Card(slots, menu, i + 1, i * (CardW + Gap));
        var back = WordButton(panel, "BackButton", MenuWords.Back).At(w - 24 - 160, h - 24 - 40, 160, 40);
        back.OnClick.AddListener(menu.NewGame_No);
        menu.LoadGamePanel = overlay;
        menu.SaveBttns = slots;
        overlay.SetActive(false);

        var dialogRoot = Dimmer(root, "ConfirmDialog", 0.5f).SceneObject;
        var warning = dialogRoot.AddComponent<WarningPanel>();
        var box = DefaultControls.Panel(dialogRoot, "Box", T).At((1280 - 560) / 2, (720 - 230) / 2, 560, 230).SceneObject;
        warning.label = DefaultControls.Label(box, "Label", "", T.HeadingSize, T.TextColor, bold: true).At(24, 18, 512, 30);
        warning.descriotion = DefaultControls.Label(box, "Description", "", T.BodySize, T.TextMuted, TextAnchor.UpperLeft).At(24, 60, 512, 90);
        menu.confirmYes = WordButton(box, "Yes", MenuWords.Yes, primary: true).At(560 - 24 - 140, 230 - 24 - 44, 140, 44);
        menu.confirmNo = WordButton(box, "No", MenuWords.No).At(560 - 24 - 140 - 12 - 140, 230 - 24 - 44, 140, 44);
        menu.confirmPanel = warning;
        dialogRoot.SetActive(false);
    }

    /// <summary>A slot card; its children are in the order the slot button reads them (the new-game button is child 7).</summary>
    private static void Card(SceneObject parent, MenuController menu, int slotID, float x)
    {
        var bg = DefaultControls.Image(parent, "Slot" + slotID, T.Surface, T.Rounded).At(x, 0, CardW, CardH);
        var card = bg.SceneObject;
        var button = card.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.Colors = T.ControlTints;
        var slot = card.AddComponent<Bttn_SaveSlot>();
        slot.slotID = slotID;
        button.OnClick.AddListener(() => menu.ChooseSlot(slot));

        Word(card, "Heading", MenuWords.Slot, T.TitleSize, T.TextColor, TextAnchor.MiddleCenter, true, w => w + " " + slotID).At(12, 14, CardW - 24, 34);
        DefaultControls.Label(card, "State", "", T.BodySize, T.Accent, TextAnchor.MiddleCenter, true).At(12, 54, CardW - 24, 24);
        DefaultControls.Label(card, "Mode", "", T.BodySize, T.TextColor, TextAnchor.UpperCenter).At(12, 86, CardW - 24, 48);
        var delete = WordButton(card, "DeleteButton", MenuWords.Delete).At(24, CardH - 20 - 38, CardW - 48, 38);
        ((Image)delete.TargetGraphic!).Color = T.Danger;
        delete.OnClick.AddListener(() => menu.AskDelete(slot));
        var change = WordButton(card, "ChangeModeButton", MenuWords.ChangeMode).At(24, 140, CardW - 48, 38);
        change.OnClick.AddListener(slot.ChangeGameMode);
        var time = DefaultControls.Image(card, "PlayedTime", T.BackdropDeep.WithAlpha(0.6f), T.Rounded).At(24, 138, CardW - 48, 54);
        time.RaycastTarget = false;
        DefaultControls.Label(time.SceneObject, "Text", "", T.BodySize, T.TextColor, TextAnchor.MiddleCenter).At(8, 3, CardW - 64, 48);
        // Where a full card has its delete button, an empty one shows what a press on it does: a primary
        // button's face (the press goes to the card under it).
        var hint = DefaultControls.Image(card, "NewGameHint", T.Accent, T.Rounded).At(24, CardH - 20 - 38, CardW - 48, 38);
        hint.RaycastTarget = false;
        var newGame = Word(hint.SceneObject, "Text", MenuWords.NewGame, T.BodySize, T.OnAccent, TextAnchor.MiddleCenter, true);
        RectTransform.Of(newGame.SceneObject).Stretch();
        card.AddComponent<NewGameHint>().Hint = hint.SceneObject;
        // A full slot can take a new game too; the question says the old save is kept as a copy.
        var overSave = WordButton(card, "NewGameButton", MenuWords.NewGame).At(24, CardH - 20 - 38 - 6 - 38, CardW - 48, 38);
        overSave.OnClick.AddListener(() => menu.AskNewGameOverSave(slot));
    }

    /// <summary>Empty cards say a press starts a new game; full ones have the delete button there instead.</summary>
    private sealed class NewGameHint : Behaviour
    {
        public SceneObject? Hint;
        private Bttn_SaveSlot? slot;

        protected override void OnCreate() => slot = GetComponent<Bttn_SaveSlot>();

        protected override void OnLateUpdate() => Hint?.SetActive(slot is { isFool: not 1 });
    }
}
