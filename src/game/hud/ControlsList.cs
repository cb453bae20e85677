using Skerry.Game.Language;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The pause menu's list of controls, read from the key table each time it shows (so it follows a
/// rebinding) and from the pad's layout when the pad was used last.
/// </summary>
public sealed class ControlsList : Behaviour
{
    public Text? names, keys;
    public SceneObject? card;
    private KeyBindings? bindings;
    private Action? refresh;

    /// <summary>The card beside the pause menu's; returns its list.</summary>
    public static ControlsList Build(SceneObject parent, float x, float y, float w, float h)
    {
        var card = Frame(parent, "ControlsCard", x, y, w, h, LangWords.ControlsList);
        Rule(card, T.Padding, 60, w - 2 * T.Padding);
        // On the pause menu's root, so it can put the card away while the settings cover the screen.
        var list = parent.AddComponent<ControlsList>();
        list.card = card;
        list.names = Plain(card, "Names", "", T.SmallSize, T.TextMuted, TextAnchor.UpperLeft);
        list.names.At(T.Padding + 4, 70, w * 0.7f, h - 78);
        list.keys = Plain(card, "Keys", "", T.SmallSize, T.TextColor, TextAnchor.UpperRight, bold: true);
        list.keys.At(w * 0.7f, 70, w * 0.3f - T.Padding - 4, h - 78);
        return list;
    }

    protected override void OnCreate()
    {
        bindings = KeyBindings.Of(Engine);
        refresh = Refresh;
        bindings.Changed += refresh;
    }

    protected override void OnDestruction()
    {
        if (bindings != null && refresh != null) bindings.Changed -= refresh;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnFrameUpdate()
    {
        bool show = GameManagers.Of(Scene).Get<MyCanvas_Game>() is not { gameSettingsEnabled: true };
        if (card != null && card.ActiveSelf != show) card.SetActive(show);
    }

    /// <summary>The lines as (what, key), moving and the fast slots folded into one line each.</summary>
    public IReadOnlyList<(string What, string Key)> Lines()
    {
        var k = bindings ??= KeyBindings.Of(Engine);
        string W(int word) => GameManagers.Of(Scene).Get<ITextTable>()?.GetText(word) ?? "";
        string Name(GameAction a) => W(LangWords.FirstAction + (int)a);
        string Key(GameAction a) => k[a].Label;
        if (Input.LastDevice == InputDevice.Gamepad)
            return
            [
                (W(LangWords.Move), "L-stick"), (Name(GameAction.Jump), "A"), (Name(GameAction.Crouch), "B"),
                (Name(GameAction.Interact), "X"), (Name(GameAction.Reload), "Y"), (Name(GameAction.Fire), "RT"),
                (Name(GameAction.Act), "LT"), (Name(GameAction.FastSlot1) + " …", "LB / RB"), (Name(GameAction.Inventory), "Back"),
                (Name(GameAction.Run), "L-stick press"),
            ];
        var lines = new List<(string, string)>
        {
            (W(LangWords.Move),
                Key(GameAction.MoveForward) + " " + Key(GameAction.MoveLeft) + " " + Key(GameAction.MoveBack) + " " + Key(GameAction.MoveRight)),
        };
        foreach (var a in KeyBindings.All)
        {
            if (a is GameAction.MoveForward or GameAction.MoveBack or GameAction.MoveLeft or GameAction.MoveRight) continue;
            if (a is >= GameAction.FastSlot2 and <= GameAction.FastSlot5 or GameAction.Rotate) continue;
            if (a == GameAction.FastSlot1)
                lines.Add((Name(a) + " …", Key(GameAction.FastSlot1) + "–" + Key(GameAction.FastSlot5)));
            else if (a == GameAction.Place) lines.Add((Name(a) + " / " + Name(GameAction.Rotate), Key(a) + " / " + Key(GameAction.Rotate)));
            else lines.Add((Name(a), Key(a)));
        }
        return lines;
    }

    private void Refresh()
    {
        if (names == null || keys == null || !SceneObject.ActiveInHierarchy) return;
        var lines = Lines();
        names.Value = string.Join("\n", lines.Select(l => l.What));
        keys.Value = string.Join("\n", lines.Select(l => l.Key));
    }
}
