/*
 * Checks the shipped English and Russian files for matching filled words, and the HUD for texts
 * too big for their boxes. The first test reads the JSON directly and compares it by word index,
 * then looks up the indices that a booted HUD's LangKey components use. The second boots the HUD
 * in one language, makes its panels visible and measures each shown text against its rectangle.
 */
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Menu;
using Skerry.Game.Tests.Hud;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Language;

namespace Skerry.Game.Tests.Language;

/// <summary>The shipped language files against the HUD that shows them.</summary>
public sealed class LanguageFileTests
{
    /// <summary>
    /// Reads the copy beside the test binaries, so a file that is not copied to the output fails
    /// here.
    /// </summary>
    private static LangTextClass Read(string code) =>
        GameJson.Deserialize<LangTextClass>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Languages", code + ".json")));

    [Fact]
    public void Both_files_fill_the_same_words_and_every_word_the_HUD_shows()
    {
        var en = Read(LangManager.English);
        var ru = Read(LangManager.Russian);
        Assert.Equal(en.words.Length, ru.words.Length);
        // A blank word is allowed only where both files leave it blank. If word 7 were empty in
        // Russian alone, the two index lists would differ at 7.
        var enFilled = Enumerable.Range(0, en.words.Length).Where(i => en.words[i] != "");
        var ruFilled = Enumerable.Range(0, ru.words.Length).Where(i => ru.words[i] != "");
        Assert.Equal(enFilled, ruFilled);
        Assert.True(en.loadingHints!.Length >= 3 && en.loadingHints.Length == ru.loadingHints!.Length);
        Assert.All(en.loadingHints.Concat(ru.loadingHints), h => Assert.False(string.IsNullOrWhiteSpace(h)));

        using var w = HudWorld.BootHud();
        // Hidden objects are included. Checking English is enough, because the comparison above
        // carries the result over to Russian.
        var used = w.Canvas.GetComponentsInChildren<LangKey>(true).Select(k => k.langKey).Distinct().ToList();
        Assert.All(used, i => Assert.True(en.words[i] != "", $"word {i} is empty"));
        // Skill names and achievement texts are found by offset from a base index, so the nine and
        // the seven words must follow each other without a blank.
        Assert.All(Enumerable.Range(0, 9), s => Assert.NotEqual("", en.words[LangWords.SkillName + s]));
        Assert.All(Enumerable.Range(0, 7), k => Assert.NotEqual("", en.words[LangWords.AchievementText + k]));
    }

    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void Every_text_of_the_HUD_fits_its_box(string code)
    {
        using var w = HudWorld.BootHud(lang: code, mobileInput: 1);
        var m = w.MCG;
        // Every panel shown once, so that every text key has its word.
        foreach (var p in new[] { m.inventoryPanel, m.pausePanel, m.gameSettingsPanel, m.buildingPanel, m.carPanel, m.targetsPanel, m.otherInventoryPanel,
                     m.elevatorPanel, m.bedSelectionPanel, m.inspectObjsPanel, m.ST_HelicopterPanel, m.Panel<HelicopterPanel>()!.ElementsPanel, m.codePanel, m.newTargetPanel, m.sleepPanel, w.NI.diePanel })
            p!.SetActive(true);
        // Pages and windows inside the panels need their own activation, since the loop below
        // skips whatever is not active in the hierarchy.
        foreach (var page in m.Panel<InventoryPanel>()!.Pages.Concat(m.Panel<InventoryPanel>()!.CraftWindows).Concat(m.ST_HP_Windows)) page.SetActive(true);
        foreach (var e in m.Elements.Built) e.SetActive(true);
        w.Skills.XpPlus(9999);
        w.Host.Step(2);

        var overflowing = new List<string>();
        foreach (var t in w.Canvas.GetComponentsInChildren<Text>(true))
        {
            if (!t.SceneObject.ActiveInHierarchy || t.Value == "") continue;
            var box = t.RectTransform.ScreenRect;
            var layout = t.Layout(HeadlessTextMeasurer.Instance);
            // One unit of slack per axis: a box 100 wide accepts a text of 101 and reports one of
            // 101.5.
            if (layout.Width > box.Width + 1 || layout.Height > box.Height + 1)
                overflowing.Add($"{t.SceneObject.Transform.Parent?.SceneObject.Name}/{t.SceneObject.Name} \"{t.Value}\": {layout.Width:0}×{layout.Height:0} in {box.Width:0}×{box.Height:0}");
        }
        // The misfits are gathered first, so one run names them all.
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
