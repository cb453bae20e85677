/*
 * Checks when the first-start card opens, what it says and what puts it away. Each test boots a
 * small game through NewGame and reads the card's shown state or its lines. Tests about several
 * games in a row pass one folder to each boot, since the saves and the choice to close the card
 * for good live there.
 */
using Skerry.Game.Hud;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Hud;

public class FirstStartCardTests
{
    /// <summary>
    /// Without a folder the game shares nothing with other boots. With one, the caller deletes it
    /// after the last game is disposed.
    /// </summary>
    private static TestGame NewGame(string? folder = null, int slot = 2, string lang = "en_US", int mobileInput = 0)
    {
        var g = TestGame.Create().RepositoryAssets().WithContent().Language(lang).Slot(slot, mobileInput: mobileInput);
        if (folder != null) g.InFolder(folder);
        return g.BootSmall(frames: 2);
    }

    private static FirstStartPanel Card(TestGame g) => g.MCG.Panel<FirstStartPanel>()!;

    private static string Folder() => Path.Combine(Path.GetTempPath(), "skerry-card-" + Guid.NewGuid().ToString("N")[..8]);

    [Fact]
    public void A_new_game_opens_on_the_card_with_the_keys_filled_in_leaving_the_controls_to_the_player()
    {
        using var g = NewGame();
        var card = Card(g);
        Assert.True(card.IsShown);
        Assert.True(g.Engine.Screen.CursorLocked);
        var text = string.Join("\n", card.Lines);
        Assert.Contains("W A S D", text);
        Assert.Contains("E  take", text);
        Assert.Contains("Tab  backpack", text);
        // A brace left in the text would mean a key placeholder was not filled in.
        Assert.DoesNotContain("{", text);
        // Nothing on it takes the pointer from what lies beneath.
        Assert.All(card.Root!.GetComponentsInChildren<Skerry.Platform.UI.Graphic>(true), gr => Assert.False(gr.RaycastTarget));
        g.Press(Key.Return);
        Assert.False(card.IsShown);
        // Enter must not store the lasting choice, which would hide the card in later games as
        // well.
        Assert.Equal(0, g.PrefStore.GetInt(FirstStartPanel.ClosedForGoodKey));
    }

    [Fact]
    public void The_card_follows_a_rebinding_while_it_shows()
    {
        using var g = NewGame();
        // No frame runs between the rebinding and the check, so the lines must already name the
        // new key.
        Assert.True(KeyBindings.Of(g.Engine).Rebind(GameAction.Inventory, new InputBinding(Key.I), out _));
        Assert.Contains("I  backpack", string.Join("\n", Card(g).Lines));
    }

    [Fact]
    public void Opening_the_backpack_puts_the_card_away()
    {
        using var g = NewGame();
        g.Press(Key.Tab);
        g.Frames(1);
        Assert.True(g.MCG.InventoryPanelShown);
        Assert.False(Card(g).IsShown);
    }

    [Fact]
    public void Closed_for_good_it_never_comes_back_while_enter_only_puts_it_away_for_this_game()
    {
        string folder = Folder();
        try
        {
            // Each game has its own slot, so no save is restored and only the stored choice can
            // hide the card. Slot 1 closes with Enter, slot 2 still shows it and closes with
            // Delete, and slot 3 must not show it.
            using (var g = NewGame(folder, slot: 1)) g.Press(Key.Return);
            using (var g = NewGame(folder, slot: 2))
            {
                Assert.True(Card(g).IsShown);
                g.Press(Key.Delete);
                Assert.False(Card(g).IsShown);
            }
            using (var g = NewGame(folder, slot: 3))
                Assert.False(Card(g).IsShown);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Neither_a_restored_game_nor_touch_controls_open_it()
    {
        string folder = Folder();
        try
        {
            // The card is not closed here, so in the next game of the same slot only the save can
            // keep it away.
            using (var g = NewGame(folder)) g.Save();
            using (var g = NewGame(folder))
                Assert.False(Card(g).IsShown);
        }
        finally { Directory.Delete(folder, true); }
        // This game gets no shared folder, which leaves touch input as the only reason for a
        // hidden card.
        using var touch = NewGame(mobileInput: 1);
        Assert.False(Card(touch).IsShown);
    }

    [Fact]
    public void The_russian_card_reads_russian_with_the_same_keys()
    {
        using var g = NewGame(lang: "ru_RU");
        var text = string.Join("\n", Card(g).Lines);
        // The Russian lines join key and action with a dash where the English ones use two spaces.
        Assert.Contains("Tab — рюкзак", text);
        Assert.Contains("E — взять", text);
    }
}
