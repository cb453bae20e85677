/*
 * Lays out the helicopter's repair windows and keeps them in step with the repair state. Build
 * creates the tiles, the section windows and the take-off button, and ties the part rows to
 * ST_ElementBttn components that carry the part data. Set(true) subscribes to the current
 * helicopter through Watch, writes the part names, returns to the main window and only then shows
 * the panel. While subscribed, a StateChanged event runs Refresh, which copies the fixed flags
 * onto the tiles. ChoosePart and BackToMain swap the two windows.
 */
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Inventory;
using Skerry.Game.Language;
using Skerry.Game.Story;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The helicopter's repair panel: a main window with one tile per section and, behind it, one window
/// per section listing its parts, each with its install button (the save keeps a flag per section).
/// Once target 7 is shown, the main window offers the take-off.
/// </summary>
public sealed class HelicopterPanel : HudPanel
{
    public override string Name => "Helicopter";
    private const float W = 820, H = 470;

    public SceneObject? MainWindow { get; private set; }
    public SceneObject? ElementsPanel { get; private set; }
    /// <summary>The per-section windows (one save flag each); each holds its part buttons under "Panel (Elements)".</summary>
    public SceneObject[] Windows { get; private set; } = Array.Empty<SceneObject>();
    public Button[] Buttons { get; private set; } = Array.Empty<Button>();
    public SceneObject[] Checkmarks { get; private set; } = Array.Empty<SceneObject>();
    public Button? TakeOffButton { get; private set; }
    /// <summary>
    /// The helicopter whose StateChanged event currently holds Refresh, kept so that Watch and
    /// Destroyed can detach from that same object.
    /// </summary>
    private ST_Helicopter? watched;

    /// <summary>
    /// The index is the section number used for tiles, windows, HelicopterParts.Of and
    /// allElementsFixed, so a reordering here must be matched there.
    /// </summary>
    public static readonly int[] SectionWords = { LangWords.HpEngine, LangWords.HpRotor, LangWords.HpElectrics, StoryWords.HpTail };

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "ST_HelicopterPanel", (HudScreen.Width - W) / 2, 110, W, H, LangWords.HelicopterRepair, mcg.Bttn_ST_CloseHelicopterPanel);
        Root = p;
        Rule(p, T.Padding, 58, W - 2 * T.Padding);

        var main = DefaultControls.Element("MainWindow", p).At(0, 70, W, H - 70).SceneObject;
        var elements = DefaultControls.Element("ElementsPanel", p).At(0, 70, W, H - 70).SceneObject;
        int n = SectionWords.Length;
        // Width left after two 24 margins and the 16 gaps: with four sections (820 - 48 - 48) / 4
        // = 181, so the last tile runs from 615 to 796.
        float tile = (W - 2 * 24 - (n - 1) * 16) / n;
        var buttons = new List<Button>();
        var checks = new List<SceneObject>();
        var windows = new List<SceneObject>();
        for (int i = 0; i < n; i++)
        {
            // The lambda needs its own copy: a for loop shares one i, and by the time of a click
            // it would equal n for all tiles.
            int id = i;
            var b = WordButton(main, "Part" + i, SectionWords[i]).At(24 + i * (tile + 16), 20, tile, 150);
            b.OnClick.AddListener(() => mcg.Bttn_ST_HP_ChoosePanel(id));
            var check = DefaultControls.Image(b.SceneObject, "Checkmark", T.Positive, T.Check).At(tile - 40, 10, 30, 30);
            // The mark lies over the tile, so it must not catch the clicks meant for the button
            // beneath.
            check.RaycastTarget = false;
            check.SceneObject.SetActive(false);
            buttons.Add(b);
            checks.Add(check.SceneObject);
            windows.Add(SectionWindow(elements, i));
        }
        var take = WordButton(main, "TakeOff", StoryWords.TakeOff, primary: true).At((W - 260) / 2, 210, 260, 48);
        // The story is looked up at the click, not at build time; without one the click does
        // nothing.
        take.OnClick.AddListener(() => mcg.stl?.TakeOff());
        take.SceneObject.SetActive(false);
        TakeOffButton = take;
        var back = WordButton(elements, "Back", LangWords.Back).At(24, 10, 160, 40);
        back.OnClick.AddListener(mcg.Bttn_ST_CloseElementsPanelAndOpenMainPanel);
        elements.SetActive(false);
        MainWindow = main;
        ElementsPanel = elements;
        Windows = windows.ToArray();
        Buttons = buttons.ToArray();
        Checkmarks = checks.ToArray();
    }

    /// <summary>A section's window: its title and one row per part (name, installed/required, install button, check mark).</summary>
    private SceneObject SectionWindow(SceneObject elements, int section)
    {
        var win = DefaultControls.Element("Window" + section, elements).At(24, 64, W - 48, H - 70 - 88).SceneObject;
        var bg = DefaultControls.Image(win, "Frame", Color.FromHex(0x10151C, 0.85f), T.Rounded);
        RectTransform.Of(bg.SceneObject).Stretch();
        Word(win, "Title", SectionWords[section], T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 10, 400, 28);
        // The list is 470 - 70 - 88 - 60 = 252 high. Rows are 50 high at steps of 58, so four end
        // at 224 and a fifth would run past the bottom at 282.
        var list = DefaultControls.Element("Panel (Elements)", win).At(T.Padding, 50, W - 48 - 2 * T.Padding, H - 70 - 88 - 60).SceneObject;
        int row = 0;
        foreach (var part in HelicopterParts.Of(section))
        {
            float y = row++ * 58;
            var line = DefaultControls.Element("Element" + part.SaveKey, list).At(0, y, W - 48 - 2 * T.Padding, 50).SceneObject;
            Plain(line, "Name", "", T.BodySize, T.TextColor).At(8, 10, 330, 30);
            var value = Plain(line, "Value", "", T.BodySize, T.TextMuted).At(350, 10, 90, 30);
            var install = DefaultControls.Button(line, "Install", "", T, false);
            // Placed from the row's right edge: the button ends 40 short of it, which leaves room
            // for the 26 wide check mark that starts 34 short of it.
            install.SceneObject.At(W - 48 - 2 * T.Padding - 250, 4, 210, 42);
            var check = DefaultControls.Image(line, "Checkmark", T.Positive, T.Check).At(W - 48 - 2 * T.Padding - 34, 12, 26, 26);
            check.RaycastTarget = false;
            // The component gets its part data and widgets before the click is wired; the install
            // button then acts on this row's part alone.
            var e = line.AddComponent<ST_ElementBttn>();
            e.saveKey = part.SaveKey;
            e.requiredID = part.RequiredID;
            e.requiredNumber = part.RequiredNumber;
            e.valueText = value;
            e.actBttn = install;
            install.OnClick.AddListener(e.Bttn_UseOne);
            // The caption follows the part's state (its own words), not a fixed word.
            e.actBttnText = install.Caption();
            e.checkmarkImg = check.SceneObject;
        }
        return win;
    }

    // The item table is read after the panels are built: the names are written when the panel opens.
    private void WriteNames()
    {
        var table = Hud.GetComponent<TextScript>();
        if (table == null) return;
        // Inactive objects must be included, because Set calls this before the root is shown and
        // the section windows may be hidden. A required number of 3 adds " × 3" to the name; 1
        // adds nothing.
        foreach (var e in Root!.GetComponentsInChildren<ST_ElementBttn>(includeInactive: true))
            if (e.Transform.Find("Name")?.SceneObject.GetComponent<Text>() is { } name)
                name.Value = table.DisplayName(e.requiredID) + (e.requiredNumber > 1 ? " × " + e.requiredNumber : "");
    }

    /// <summary>
    /// Fills the panel before showing it, so no stale state appears. Closing leaves the
    /// subscription in place, so Refresh can still run while the panel is hidden.
    /// </summary>
    public void Set(bool state)
    {
        if (state)
        {
            Watch();
            WriteNames();
            BackToMain();
            Refresh();
        }
        Hud.SelectCursorState(!state);
        Root?.SetActive(state);
        Hud.FPCD?.SetVisibilityOfUIElements_HelicopterPanel(!state);
        Hud.ST_HelicopterPanelEnabled = state;
    }

    /// <summary>
    /// Moves the subscription to the helicopter the story holds now. The early return keeps
    /// repeated openings from adding Refresh twice, and a null helicopter only detaches the old
    /// one.
    /// </summary>
    private void Watch()
    {
        var sth = Hud.stl?.STH;
        if (sth == watched) return;
        if (watched != null) watched.StateChanged -= Refresh;
        watched = sth;
        if (sth != null) sth.StateChanged += Refresh;
    }

    /// <summary>Fixed sections are locked and checked; the take-off shows once the last target is up.</summary>
    public void Refresh()
    {
        // With no story or helicopter the empty array makes all sections count as unfixed, so
        // their tiles stay clickable.
        var fixedSections = Hud.stl?.STH?.allElementsFixed ?? Array.Empty<bool>();
        for (int i = 0; i < Buttons.Length; i++)
        {
            // The length check lets the flag array be shorter than the tile row; a section without
            // a flag counts as not fixed.
            bool done = i < fixedSections.Length && fixedSections[i];
            Buttons[i].Interactable = !done;
            Checkmarks[i].SetActive(done);
        }
        // Comparing with true turns a missing story into false, which hides the button.
        TakeOffButton?.SceneObject.SetActive(Hud.stl?.CanTakeOff == true);
    }

    /// <summary>Shows the section's window in place of the main window.</summary>
    public void ChoosePart(int panelID)
    {
        MainWindow?.SetActive(false);
        ElementsPanel?.SetActive(true);
        // Exactly the window whose index matches stays on; an id outside the range leaves them all
        // hidden.
        for (int i = 0; i < Windows.Length; i++) Windows[i].SetActive(i == panelID);
    }

    /// <summary>
    /// Also refreshes, so a section finished in its own window is already locked and checked when
    /// the tiles reappear.
    /// </summary>
    public void BackToMain()
    {
        ElementsPanel?.SetActive(false);
        MainWindow?.SetActive(true);
        Refresh();
    }

    /// <summary>
    /// Without this the helicopter would keep a reference to the panel and go on calling Refresh
    /// after its widgets are gone.
    /// </summary>
    public override void Destroyed()
    {
        if (watched != null) watched.StateChanged -= Refresh;
    }
}
