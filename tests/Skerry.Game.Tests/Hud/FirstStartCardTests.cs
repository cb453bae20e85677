using Skerry.Game.Hud;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

public class FirstStartCardTests
{
    private static TestGame NewGame(string? folder = null, int slot = 2, string lang = "en_US")
    {
        var g = TestGame.Create().RepositoryAssets().WithContent().Language(lang).Slot(slot);
        if (folder != null) g.InFolder(folder);
        return g.BootSmall(frames: 2);
    }

    private static FirstStartPanel Card(TestGame g) => g.MCG.Panel<FirstStartPanel>()!;

    private static void Click(SceneObject card, string button) =>
        card.Transform.Find(button)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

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
        Assert.DoesNotContain("{", text);
        g.Press(Key.Return);
        Assert.False(card.IsShown);
        Assert.Equal(0, g.PrefStore.GetInt(FirstStartPanel.ClosedForGoodKey));
    }

    [Fact]
    public void The_card_follows_a_rebinding_while_it_shows()
    {
        using var g = NewGame();
        Assert.True(KeyBindings.Of(g.Engine).Rebind(GameAction.Inventory, new InputBinding(Key.I), out _));
        Assert.Contains("I  backpack", string.Join("\n", Card(g).Lines));
    }

    [Fact]
    public void Closed_for_good_it_never_comes_back_while_got_it_only_puts_it_away_for_this_game()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skerry-card-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var g = NewGame(folder, slot: 1))
            {
                Click(Card(g).Root!, "GotIt");
            }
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
    public void A_restored_game_opens_without_the_card()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skerry-card-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var g = NewGame(folder)) g.Save();
            using (var g = NewGame(folder))
                Assert.False(Card(g).IsShown);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_russian_card_reads_russian_with_the_same_keys()
    {
        using var g = NewGame(lang: "ru_RU");
        var text = string.Join("\n", Card(g).Lines);
        Assert.Contains("Tab — рюкзак", text);
        Assert.Contains("E — взять", text);
    }
}
