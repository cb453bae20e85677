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
/// Return (or "Got it") puts it away for this game, Delete (or "Never show again") for good, a preference.
/// </summary>
public sealed class FirstStartPanel : HudPanel
{
    public override string Name => "FirstStart";

    public const string ClosedForGoodKey = "firstStartCardClosed";
    public const float Width = 540, Height = 300;

    private readonly List<(Text Text, int Word)> lines = new();
    private KeyBindings? bindings;
    private Action? refresh;

    public override void Build(SceneObject canvas)
    {
        // Left of the crosshair and under the top bar: the view ahead stays clear.
        var card = Frame(canvas, "FirstStartCard", 24, 110, Width, Height, LangWords.FirstStartTitle);
        Rule(card, T.Padding, 60, Width - 2 * T.Padding);
        for (int i = 0; i < LangWords.FirstStartLines; i++)
        {
            var t = Plain(card, "Line" + i, "", T.BodySize, i == LangWords.FirstStartLines - 1 ? T.TextMuted : T.TextColor);
            t.At(T.Padding + 4, 74 + i * 36, Width - 2 * T.Padding - 8, 32);
            lines.Add((t, LangWords.FirstStartLine + i));
        }
        var never = WordButton(card, "NeverAgain", LangWords.FirstStartNever);
        never.SceneObject.At(T.Padding, Height - 64, 290, 44);
        never.OnClick.AddListener(CloseForGood);
        var ok = WordButton(card, "GotIt", LangWords.FirstStartGotIt, primary: true);
        ok.SceneObject.At(Width - T.Padding - 190, Height - 64, 190, 44);
        ok.OnClick.AddListener(() => Close());
        Root = card;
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

    /// <summary>A new game opens with the card unless it was closed for good; a restored game never does.</summary>
    public override void Started()
    {
        bool newGame = Hud.SM is { } sm && !sm.IsThisSlotFull();
        if (newGame && Hud.Engine.Preferences.GetInt(ClosedForGoodKey) != 1) Open();
    }

    /// <summary>The card's lines as the player reads them now.</summary>
    public IEnumerable<string> Lines => lines.Select(l => l.Text.Value);

    public void Open()
    {
        Fill();
        Show(true);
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

    /// <summary>The buttons' keys, for a player whose pointer is locked to the view (Escape stays the pause menu's).</summary>
    public override void FrameUpdate()
    {
        if (!IsShown) return;
        var input = Hud.Engine.Input;
        if (input.GetKeyDown(Key.Delete)) CloseForGood();
        else if (input.GetKeyDown(Key.Return)) Close();
    }

    private void Fill()
    {
        var words = Hud.LM;
        var keys = bindings ?? KeyBindings.Of(Hud.Engine);
        foreach (var (text, word) in lines)
            if (!text.IsDestroyed) text.Value = keys.Fill(words?.GetText(word) ?? "");
    }
}
