/*
 * Checks the aim prompt at two levels. The first test calls AimPrompt.Text directly with a target,
 * a key name and a word lookup, without any world. The others boot an ItemsWorld, put a thing in
 * front of the eye with Ahead, step the host so that the ray and the panel catch up, and read
 * AimPromptPanel.Shown. The log's outline is checked beside the prompt because the two have
 * different ranges.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Language;
using Skerry.Game.Player;
using Skerry.Game.Tests.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.InteractionRay;

/// <summary>The line under the crosshair: what E does to what the ray points at, with the bound key.</summary>
public class AimPromptTests
{
    /// <summary>
    /// The indexer throws for a missing id, so a prompt that asks for a word not listed here fails
    /// its row instead of showing a blank.
    /// </summary>
    private static readonly Dictionary<int, string> Words = new()
    {
        [LangWords.AimTake] = "Take", [LangWords.AimOpen] = "Open", [LangWords.AimDoor] = "Door", [LangWords.Container] = "Container",
        [LangWords.AimSwitchOn] = "Switch on", [LangWords.AimSwitchOff] = "Switch off", [LangWords.AimSleep] = "Sleep",
        [LangWords.AimInspect] = "Look at", [LangWords.AimPress] = "Press", [LangWords.AimRepair] = "Repair",
        [LangWords.AimHelicopter] = "Helicopter", [LangWords.AimUse] = "Use",
    };

    /// <summary>
    /// The form is key, two spaces, verb, then a colon and the thing if there is one. Loot uses the
    /// target's name, while Door, Container and Helicopter take their noun from the words. With no
    /// name, Find drops the colon too, and None gives an empty line even when a name is passed.
    /// </summary>
    [Theory]
    [InlineData(AimKind.Loot, "Log", "E", "E  Take: Log")]
    [InlineData(AimKind.Loot, "Log ×3", "F", "F  Take: Log ×3")]
    [InlineData(AimKind.Find, "", "E", "E  Take")]
    [InlineData(AimKind.Door, "", "E", "E  Open: Door")]
    [InlineData(AimKind.Container, "", "E", "E  Open: Container")]
    [InlineData(AimKind.SwitchOn, "", "E", "E  Switch on")]
    [InlineData(AimKind.SwitchOff, "", "E", "E  Switch off")]
    [InlineData(AimKind.Bed, "", "E", "E  Sleep")]
    [InlineData(AimKind.Inspect, "", "E", "E  Look at")]
    [InlineData(AimKind.Button, "", "LMB", "LMB  Press")]
    [InlineData(AimKind.Helicopter, "", "E", "E  Repair: Helicopter")]
    [InlineData(AimKind.Action, "", "E", "E  Use")]
    [InlineData(AimKind.None, "Log", "E", "")]
    public void The_prompt_names_the_key_the_verb_and_the_thing(AimKind kind, string name, string key, string expected) =>
        Assert.Equal(expected, AimPrompt.Text(new AimTarget(kind, name), key, i => Words[i]));

    /// <summary>
    /// The distance runs to the object's position, slightly below eye height, and not to its near
    /// face, so the rows using it keep well away from the exact limits.
    /// </summary>
    private static SceneObject Ahead(ItemsWorld w, string what, float distance)
    {
        var at = ItemsWorld.Eye + new Vector3(0, -0.1f, distance);
        switch (what)
        {
            case "log":
                return w.Scene.Instantiate(w.Engine.Resources.Load("Items/Prefabs/50")!, at, Quaternion.Identity)!;
            case "chest":
                var chest = w.Scene.CreateObject("Chest");
                chest.Transform.Position = at;
                chest.AddComponent<BoxCollider>().Size = new Vector3(1, 0.6f, 0.6f);
                chest.AddComponent<OtherInventory>();
                return chest;
            // Any other word gives a bare collider: the ray can hit it, but it carries nothing to
            // act on, so the prompt must stay empty.
            default:
                var wall = w.Scene.CreateObject("Wall");
                wall.Transform.Position = at;
                wall.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
                return wall;
        }
    }

    [Theory]
    [InlineData("log", 3f, "E  Take: Log", true)]
    [InlineData("log", 4.5f, "E  Take: Log", true)]   // beyond the reach, still outlined
    [InlineData("log", 7f, "E  Take: Log", false)]    // still taken with E, too far for the outline
    [InlineData("log", 12f, "", false)]               // too far to take
    [InlineData("chest", 3f, "E  Open: Container", false)]
    [InlineData("wall", 3f, "", false)]
    public void The_crosshair_on_a_thing_shows_what_E_does_and_lying_items_are_outlined_from_five_metres(string what, float distance, string prompt, bool outlined)
    {
        using var w = new ItemsWorld().Boot();
        var thing = Ahead(w, what, distance);
        w.Host.Step(2);
        var panel = w.Canvas.GetComponent<MyCanvas_Game>()!.Panel<AimPromptPanel>()!;
        Assert.Equal(prompt, panel.Shown);
        // The outlined value counts only for the log rows; the chest and the wall are given no
        // Outline here.
        if (what == "log") Assert.Equal(outlined, thing.GetComponent<Outline>()!.Enabled);
    }

    [Fact]
    public void The_prompt_follows_a_rebound_key_and_goes_when_the_item_is_taken()
    {
        using var w = new ItemsWorld().Boot();
        Ahead(w, "log", 3f);
        // Rebinding reports success as its result, and it comes before the first step so that the
        // first prompt read already names F.
        Assert.True(KeyBindings.Of(w.Engine).Rebind(GameAction.Interact, new InputBinding(Key.F), out _));
        w.Host.Step(2);
        var panel = w.Canvas.GetComponent<MyCanvas_Game>()!.Panel<AimPromptPanel>()!;
        Assert.Equal("F  Take: Log", panel.Shown);
        // The key is down for a single step; the two steps after its release let the taken item
        // vanish and the ray find nothing.
        w.Host.Held.KeysDown.Add(Key.F);
        w.Host.Step();
        w.Host.Held.KeysDown.Remove(Key.F);
        w.Host.Step(2);
        Assert.Equal(1, w.Inv.CheckForNumberOfItems(50));
        Assert.Equal("", panel.Shown);
    }
}
