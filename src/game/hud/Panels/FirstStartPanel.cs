using Skerry.Game.Language;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The short card of the main keys at the start of a new game. Its lines are language words with
/// the actions' names in braces, filled from the key table each time they show, so a rebinding
/// shows at once. It takes neither the pointer nor the controls, so the player may start at once:
/// Enter puts it away for this game, Delete for good (a preference). Opening any panel (the
/// backpack, the pause menu) puts it away too: the player has found their way.
/// </summary>
public sealed class FirstStartPanel : HudPanel
{
    public override string Name => "FirstStart";

    public const string ClosedForGoodKey = "firstStartCardClosed";
    public const Key GotItKey = Key.Return, NeverAgainKey = Key.Delete;
    public const float Width = 560, Height = 270;

    private readonly List<(Text Text, int Word)> lines = new();
    private KeyBindings? bindings;
    private Action? refresh;

    public override void Build(SceneObject canvas)
    {
        // Left of the crosshair, under the need bars: the view ahead stays clear.
        var card = Frame(canvas, "FirstStartCard", 24, 168, Width, Height, LangWords.FirstStartTitle);
        Rule(card, T.Padding, 60, Width - 2 * T.Padding);
        for (int i = 0; i < LangWords.FirstStartLines; i++)
        {
            var t = Plain(card, "Line" + i, "", T.BodySize, i == LangWords.FirstStartLines - 1 ? T.TextMuted : T.TextColor);
            t.At(T.Padding + 4, 70 + i * 34, Width - 2 * T.Padding - 8, 30);
            lines.Add((t, LangWords.FirstStartLine + i));
        }
        KeyHint(card, "GotIt", "Enter", LangWords.FirstStartGotIt, T.Padding + 4);
        KeyHint(card, "NeverAgain", "Del", LangWords.FirstStartNever, Width / 2);
        // Nothing on the card catches the pointer: whatever lies under it (the backpack, the touch field) still works.
        foreach (var g in card.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        Root = card;
    }

    /// <summary>A key cap and what the key does, in a row at the card's foot.</summary>
    private static void KeyHint(SceneObject card, string name, string key, int word, float x)
    {
        var row = DefaultControls.Element(name, card);
        row.At(x, Height - 52, Width / 2 - T.Padding - 4, 34);
        var cap = DefaultControls.Image(row, "Key", T.SurfaceRaised, T.Rounded);
        cap.At(0, 0, 64, 34);
        Plain(cap.SceneObject, "Label", key, T.SmallSize, T.TextColor, TextAnchor.MiddleCenter, bold: true).At(0, 0, 64, 34);
        Word(row, "What", word, T.BodySize, T.TextColor).At(74, 0, Width / 2 - T.Padding - 82, 34);
    }

    public override void Created()
    {
        bindings = KeyBindings.Of(Hud.Engine);
        refresh = Fill;
        bindings.Changed += refresh;
    }

    public override void Destroyed()
    {
        if (bindings != null && refresh != null) bindings.Changed -= refresh;
    }

    /// <summary>
    /// A new game with keyboard and mouse opens with the card unless it was closed for good; a restored
    /// game never does, nor touch controls, whose buttons explain themselves.
    /// </summary>
    public override void Started()
    {
        bool newGame = Hud.SM is { } sm && !sm.IsThisSlotFull();
        if (newGame && !Hud.IsMobileInput && Hud.Engine.Preferences.GetInt(ClosedForGoodKey) != 1) Open();
    }

    /// <summary>The card's lines as the player reads them now.</summary>
    public IEnumerable<string> Lines => lines.Select(l => l.Text.Value);

    public void Open()
    {
        Fill();
        Show(true);
        Hud.Engine.Log.Info("First-start card shown.");
    }

    public void Close()
    {
        if (IsShown) Show(false);
    }

    public void CloseForGood()
    {
        var prefs = Hud.Engine.Preferences;
        prefs.SetInt(ClosedForGoodKey, 1);
        prefs.Flush();
        Close();
    }

    public override void FrameUpdate()
    {
        if (!IsShown) return;
        var input = Hud.Engine.Input;
        if (input.GetKeyDown(NeverAgainKey)) CloseForGood();
        else if (input.GetKeyDown(GotItKey) || Hud.AreSomePanelsEnabled() || Hud.gameSettingsEnabled) Close();
    }

    private void Fill()
    {
        var words = Hud.LM;
        var keys = bindings ?? KeyBindings.Of(Hud.Engine);
        foreach (var (text, word) in lines)
            if (!text.IsDestroyed) text.Value = keys.Fill(words?.GetText(word) ?? "");
    }
}
