/*
 * Builds a small headless scene around the inventory and records what the inventory reports to the
 * objects around it. The constructor only starts the game; Boot then creates the canvas and the
 * player, looks up the components and steps one frame, so the scene properties are null until Boot
 * has run. Tests fill slots through Put or the inventory's own calls, step the host, and read the
 * results from the slots or from the lists and counters in Partners and PlayerPartners. Disposing
 * the world ends the game it started.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Inventory;

/// <summary>
/// A small scene around the inventory: the persistent canvas with the item table, the inventory,
/// the description panel, the use button and recording partners; a player; flat ground at y = 0.
/// </summary>
public sealed class InventoryWorld : IDisposable
{
    public InventoryWorld(string? streamingAssets = null, int seed = 7)
    {
        // A null folder falls back to the repository's assets; a test with its own item table
        // passes its own folder.
        game = TestGame.Create().Seed(seed).StreamingAssets(streamingAssets ?? StreamingAssets).WithContent().Start();
    }

    /// <summary>The repository's streaming assets, found above the test's output folder.</summary>
    public static string StreamingAssets => TestGame.RepositoryStreamingAssets;

    private readonly TestGame game;

    public string DataDir => game.DataDir;
    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public Scene Scene { get; private set; } = null!;
    public InventoryAssistent Inv { get; private set; } = null!;
    public TextScript TS { get; private set; } = null!;
    public Partners P { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;
    public ItemDescriptionPanel Description { get; private set; } = null!;
    public UseItemBttn UseButton { get; private set; } = null!;

    /// <summary>A fresh scene with the inventory; started (one frame stepped).</summary>
    public InventoryWorld Boot(Action<Scene>? extra = null, Action<InventoryAssistent>? configure = null)
    {
        Scene = Engine.CreateScene("inventory", scene =>
        {
            var canvas = scene.CreateObject("PersCanvas");
            canvas.Tag = "PersCanvas";
            canvas.AddComponent<TextScript>();
            canvas.AddComponent<Partners>();
            // Created by hand rather than through AddComponent<T>, so that configure can change
            // its fields before it joins the canvas.
            var inv = new InventoryAssistent();
            configure?.Invoke(inv);
            canvas.AddComponent(inv);
            var ui = scene.CreateObject("Ui", canvas.Transform);
            ui.AddComponent<ItemDescriptionPanel>();
            ui.AddComponent<UseItemBttn>();
            Player = scene.CreateObject("Player");
            Player.Tag = "Player";
            // One unit above the ground that Partners.RayDown reports, so a ray down from here
            // needs a maxDistance of at least 1 to hit.
            Player.Transform.Position = new Vector3(100, 1, 100);
            Player.AddComponent<PlayerPartners>();
            var hand = scene.CreateObject("HandObject", Player.Transform);
            inv.HandObject = hand;
            extra?.Invoke(scene);
        });
        var c = GameManagers.Of(Scene).Canvas!;
        Inv = c.GetComponent<InventoryAssistent>()!;
        TS = c.GetComponent<TextScript>()!;
        P = c.GetComponent<Partners>()!;
        Description = Scene.FindObjectOfType<ItemDescriptionPanel>()!;
        UseButton = Scene.FindObjectOfType<UseItemBttn>()!;
        // Runs the first frame here, so that tests begin with an inventory that has already been
        // through one update.
        Host.Step();
        return this;
    }

    public PlayerPartners Flags => Player.GetComponent<PlayerPartners>()!;

    /// <summary>Items lying in the world with their ids.</summary>
    public List<int> Lying() =>
        Scene.FindObjectsOfType<ObjectStateForRay>()
            .Where(m => m.state == "Loot" && !m.IsDestroyed && !m.SceneObject.Transform.Parent!.SceneObject.IsDestroyed)
            .Select(m => int.Parse(m.type)).OrderBy(i => i).ToList();

    /// <summary>Puts contents into a slot directly, with their weight (as a load would).</summary>
    public InvBttn Put(InvBttn slot, int id, int number = 1, int amm = 0)
    {
        // Overwrites the slot instead of adding to it, and bypasses AddItem's choice of slot. The
        // total weight has to be recalculated afterwards to count the new contents.
        slot.SetInvBttnProperties(id, number, amm, true);
        Inv.RecalculateCurrentWeight();
        return slot;
    }

    /// <summary>
    /// Throws for an id without an entry, because GetItem returns null there and the "!" only
    /// silences the compiler.
    /// </summary>
    public float Weight(int id) => TS.GetItem(id)!.Weight;

    public void Dispose() => game.Dispose();
}

/// <summary>Records what the inventory tells its partners on the canvas.</summary>
public sealed class Partners : Behaviour, IInventoryNeeds, IInventoryHud, IInventoryAchievements, Skerry.Game.Audio.ISoundCaster, IInventorySave, IInventoryGround, Skerry.Game.Language.ITextTable
{
    public readonly List<(int h, int f, int w, int r)> needs = new();
    /// <summary>
    /// Clip names in the order they were played; volume and pitch are dropped.
    /// </summary>
    public readonly List<string> soundsPlayed = new();
    public readonly List<(int slot, int plus)> achievements = new();
    public readonly List<int> buildModes = new();
    public int inventoryToggles, watchStarts;
    public bool GPSEnabled { get; set; }
    public bool watchEnabled { get; set; }
    public bool InventoryPanelShown { get; set; } = true;
    public bool OtherInvPanelShown { get; set; }
    /// <summary>
    /// Filled by SaveClassInitialization, which the constructor calls. A later call swaps in new
    /// blank groups, so a reference taken earlier would still point at the old ones.
    /// </summary>
    public SlotGroupArrays INV = null!, FS = null!, CS = null!, SpS = null!;

    public Partners() => SaveClassInitialization();

    public void IndicatorsPlus(int health, int hunger, int water, int radiation) => needs.Add((health, hunger, water, radiation));
    public void StartWatch() => watchStarts++;
    public void Bttn_BP(int buildElementID) => buildModes.Add(buildElementID);
    public void OpenCloseInventory() => inventoryToggles++;
    public void AchivEvent(int slotNumber, int plusValue) => achievements.Add((slotNumber, plusValue));
    public void SoundCast(string clipName, float volume, float pitch) => soundsPlayed.Add(clipName);
    /// <summary>
    /// Puts the index into the word, so a test can tell which text was asked for: index 5 gives
    /// "word5".
    /// </summary>
    public string GetText(int index) => "word" + index;

    public void SaveClassInitialization()
    {
        // Each group gets four separate arrays of zeros and false, so a blank record holds 0 and
        // not the -1 of an empty slot.
        static SlotGroupArrays New(int n) => new(new int[n], new int[n], new int[n], new bool[n]);
        INV = New(50); FS = New(5); CS = New(5); SpS = New(2);
    }

    public int HandSlot { get; set; } = -1;
    /// <summary>
    /// SpS answers for every value not named here, so the result is never null once the constructor
    /// has run.
    /// </summary>
    public SlotGroupArrays? GetSlotGroup(SlotGroup group) => group switch
    {
        SlotGroup.INV => INV, SlotGroup.FS => FS, SlotGroup.CS => CS, _ => SpS,
    };

    /// <summary>
    /// Flat ground at y = 0: from (100, 1, 100) with a maxDistance of 5 the hit is (100, 0, 100).
    /// An origin below the ground or higher than maxDistance misses, though point and normal are
    /// still set. The layer mask and highestLanding play no part.
    /// </summary>
    public bool RayDown(Vector3 origin, float maxDistance, int layerMask, float highestLanding, out Vector3 point, out Vector3 normal)
    {
        point = origin with { Y = 0 };
        normal = Vector3.UnitY;
        return origin.Y >= 0 && origin.Y <= maxDistance;
    }
}

/// <summary>The player's flags and look input.</summary>
public sealed class PlayerPartners : Behaviour, IInventoryPlayerFlags, IInventoryLook, IInventoryDiving
{
    public event Action? onPlayerStartsDiving;
    public event Action? onPlayerStartsFloating;
    /// <summary>
    /// Raises just one of the two events: true starts diving, false starts floating.
    /// </summary>
    public void Dive(bool down) { if (down) onPlayerStartsDiving?.Invoke(); else onPlayerStartsFloating?.Invoke(); }
    public float speedFactor = 1f;
    public int visibilityRefreshes;
    public float InputX { get; set; }
    public float InputY { get; set; }
    public void SetAbsoluteMoveventSpeedFactor_IAW(float factor) => speedFactor = factor;
    public void SetAllVisibilityStatusOfUIElements() => visibilityRefreshes++;
}
