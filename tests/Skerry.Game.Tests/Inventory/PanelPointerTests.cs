using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Inventory;

/// <summary>
/// The inventory panel of the real HUD played with a pointer: presses, moves and releases at the
/// slots' own places on the screen go through the event system into the slot operations.
/// </summary>
public class PanelPointerTests
{
    public enum G { Inv, Fast, Char, Special, Outside }
    public enum Pointer { Mouse, Touch }

    /// <summary>
    /// One drag: what the source (grid slot 0 unless <see cref="FromFast"/>: fast slot 1) and the
    /// target hold first (-1 empty), where the pointer lets go, and what the target and the source
    /// hold after it, the grid's size and what lies in the world.
    /// </summary>
    public sealed record Case(string Name, Pointer By, int Item, G To, int ToSlot, int ToItem, int ToAfter, int FromAfter, int Grid, int Lying = -1, bool FromFast = false)
    {
        public override string ToString() => Name;
    }

    public static readonly TheoryData<Case> Cases = new()
    {
        new("grid to an empty fast slot", Pointer.Mouse, 36, G.Fast, 0, -1, 36, -1, 20),
        new("grid onto a full fast slot exchanges", Pointer.Touch, 36, G.Fast, 2, 1, 36, 1, 20),
        new("grid onto a full grid slot exchanges", Pointer.Mouse, 30, G.Inv, 7, 51, 30, 51, 20),
        new("fast onto a full grid slot exchanges", Pointer.Mouse, 36, G.Inv, 4, 51, 36, 51, 20, FromFast: true),
        new("fast to an empty grid slot moves", Pointer.Touch, 21, G.Inv, 9, -1, 21, -1, 20, FromFast: true),
        new("a backpack dragged onto its slot is worn and grows the grid", Pointer.Mouse, 80, G.Char, 3, -1, 80, -1, 30),
        new("a helmet on the body slot is refused and falls", Pointer.Touch, 71, G.Char, 1, -1, -1, -1, 20, 71),
        new("released outside the panel it falls into the world", Pointer.Mouse, 31, G.Outside, 0, -1, -1, -1, 20, 31),
        new("the GPS goes into its special slot", Pointer.Touch, 85, G.Special, 0, -1, 85, -1, 20),
    };

    private static GameWorld Boot()
    {
        var w = new GameWorld();
        GameContent.Register(w.Engine);
        w.Prefs.SetString("currentLang", "en_US");
        w.Boot();
        w.Press(Key.Tab);
        w.Host.Step();
        Assert.True(w.MCG.inventoryPanel!.ActiveInHierarchy);
        return w;
    }

    private static InvBttn Slot(GameWorld w, G g, int i) => g switch
    {
        G.Inv => w.Inv.invBttns[i], G.Fast => w.Inv.fastBttns[i], G.Char => w.Inv.charBttns[i], _ => w.Inv.specialBttns[i],
    };

    internal static Vector2 ScreenOf(InvBttn b) => RectTransform.Of(b.SceneObject).ScreenRect.Center;

    /// <summary>Press at one point, move there in a few frames, release, and let the frame end.</summary>
    internal static void Drag(GameWorld w, Vector2 from, Vector2 to, Pointer by, Action<Vector2>? during = null)
    {
        var held = w.Host.Held;
        void At(Vector2 p, bool down)
        {
            if (by == Pointer.Mouse)
            {
                held.MousePosition = p;
                held.MouseButtons[0] = down;
            }
            else
            {
                held.Touches.Clear();
                if (down) held.Touches.Add(new TouchPoint(0, p));
            }
            w.Host.Step();
        }
        At(from, false);
        At(from, true);
        for (int k = 1; k <= 4; k++)
        {
            At(Vector2.Lerp(from, to, k / 4f), true);
            during?.Invoke(Vector2.Lerp(from, to, k / 4f));
        }
        At(to, false);
        w.Host.Step();
    }

    private static List<int> LyingIds(GameWorld w) =>
        w.Scene.FindObjectsOfType<ObjectStateForRay>().Where(o => o.state == "Loot" && !o.SceneObject.IsDestroyed)
            .Select(o => int.Parse(o.type, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Dragging_with_the_pointer_between_the_groups(Case c)
    {
        using var w = Boot();
        var source = c.FromFast ? w.Inv.fastBttns[1] : w.Inv.invBttns[0];
        source.SetInvBttnProperties(c.Item, 1, 0, true);
        var target = c.To == G.Outside ? null : Slot(w, c.To, c.ToSlot);
        if (target != null && c.ToItem >= 0) target.SetInvBttnProperties(c.ToItem, 1, 0, true);
        w.Inv.RecalculateCurrentWeight();
        w.Host.Step();
        Assert.Equal(c.Item, source.id);

        // Bottom left: below the panel and beside the quick bar.
        var to = target != null ? ScreenOf(target) : new Vector2(60, 690);
        bool followed = false;
        Drag(w, ScreenOf(source), to, c.By, pointer =>
        {
            // The drag image sits under the pointer (a frame behind it at most) and shows the item.
            var img = w.Inv.dragObjImg;
            Assert.NotNull(img);
            Assert.Equal(InvBttn.IconPrefix + c.Item, img.icon);
            var centre = RectTransform.Of(img.SceneObject).ScreenRect.Center;
            followed |= Vector2.Distance(centre, pointer) < 1f;
        });
        Assert.True(followed, "the drag image follows the pointer");

        Assert.Equal(-1, w.Inv.dragID);
        Assert.Null(w.Inv.dragObjImg);
        if (target != null) Assert.Equal(c.ToAfter, target.id);
        Assert.Equal(c.FromAfter, source.id);
        Assert.Equal(c.Grid, w.Inv.invBttns.Length);
        Assert.Equal(c.Grid, w.Inv.slots!.Transform.ChildCount);
        if (c.Lying >= 0) Assert.Equal(new[] { c.Lying }, LyingIds(w));
        else Assert.Empty(LyingIds(w));
        // Nothing vanished or doubled: the weight is that of what is carried.
        float carried = w.Inv.currentWeight;
        w.Inv.RecalculateCurrentWeight();
        Assert.Equal(w.Inv.currentWeight, carried, 3);
        // The widgets show what the slots hold.
        if (target != null && c.ToAfter >= 0)
            Assert.True(target.GetComponent<InvSlotView>()!.icon!.Enabled, "the dropped item's icon is drawn");
    }

    [Fact]
    public void A_tap_or_click_selects_and_the_column_describes_the_item_and_its_use()
    {
        using var w = Boot();
        w.Inv.AddItem(1);   // canned beans: food
        w.Inv.AddItem(80);  // tourist backpack
        w.Host.Step();
        var beans = w.Inv.invBttns[0];
        var pack = w.Inv.invBttns[1];
        var column = w.Inv.itemDescriptionPanel!.SceneObject;
        string Text(string path) => column.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.Value;

        // A tap: down and up at one place.
        var held = w.Host.Held;
        held.Touches.Add(new TouchPoint(3, ScreenOf(beans)));
        w.Host.Step();
        held.Touches.Clear();
        w.Host.Step();
        Assert.Equal(1, w.Inv.selectedItemID);
        Assert.True(beans.GetComponent<InvSlotView>()!.frame!.Enabled);
        Assert.Equal("Canned beans", Text("Name"));
        Assert.Equal("Eat", Text("UseButton/Caption"));
        Assert.True(column.Transform.Find("UseButton")!.SceneObject.GetComponent<Button>()!.Interactable);

        held.MousePosition = ScreenOf(pack);
        held.MouseButtons[0] = true;
        w.Host.Step();
        held.MouseButtons[0] = false;
        w.Host.Step();
        Assert.Equal(80, w.Inv.selectedItemID);
        Assert.False(beans.GetComponent<InvSlotView>()!.frame!.Enabled);
        Assert.Equal("Use", Text("UseButton/Caption"));
        Assert.False(column.Transform.Find("UseButton")!.SceneObject.GetComponent<Button>()!.Interactable);
        // Equipment shows its bonuses under the weight.
        Assert.Equal(("Weight", "1"), (Text("Row0/Label"), Text("Row0/Value")));
        Assert.Equal(("Slots", "+10"), (Text("Row1/Label"), Text("Row1/Value")));
        Assert.Equal(("Capacity", "+8"), (Text("Row2/Label"), Text("Row2/Value")));

        // The drop button empties the selected slot into the world.
        var drop = column.Transform.Find("DropButton")!.SceneObject;
        held.MousePosition = RectTransform.Of(drop).ScreenRect.Center;
        held.MouseButtons[0] = true;
        w.Host.Step();
        held.MouseButtons[0] = false;
        w.Host.Step();
        Assert.False(pack.FoolSlot);
        Assert.Equal(new[] { 80 }, LyingIds(w));
    }

    [Fact]
    public void A_slot_without_its_icon_shows_the_name_and_an_empty_slot_its_outline()
    {
        using var w = Boot();
        var slots = w.Inv.invBttns;
        slots[0].SetInvBttnProperties(7, 2, 0, true);    // an apple: its icon is drawn
        slots[1].SetInvBttnProperties(15, 1, 0, true);   // an id with no entry and no model: no icon to load
        w.Host.Step();
        var apple = slots[0].GetComponent<InvSlotView>()!;
        var unknown = slots[1].GetComponent<InvSlotView>()!;
        var empty = slots[2].GetComponent<InvSlotView>()!;
        Assert.True(apple.icon!.Enabled);
        Assert.Equal(("", "2"), (apple.label!.Value, apple.count!.Value));
        Assert.False(unknown.icon!.Enabled);
        Assert.Equal("#15", unknown.label!.Value);
        Assert.Equal("", unknown.count!.Value);
        Assert.Equal(("", ""), (empty.label!.Value, empty.count!.Value));
        Assert.True(empty.icon!.Enabled, "the empty slot's outline");

        // Emptied, the slot goes back to its outline.
        slots[0].ClearBttn();
        w.Host.Step();
        Assert.Equal(("", ""), (apple.label!.Value, apple.count!.Value));
        Assert.Same(empty.icon!.Sprite, apple.icon!.Sprite);
    }

    [Fact]
    public void The_mouse_over_a_full_slot_shows_the_item_name_above_it_and_nothing_while_dragging()
    {
        using var w = Boot();
        w.Inv.AddItem(37);
        w.Host.Step();
        var tip = w.MCG.inventoryPanel!.GetComponentInChildren<SlotTooltip>()!;
        var rifle = w.Inv.invBttns[0];
        var held = w.Host.Held;
        bool Shown() => tip.text!.Enabled;

        held.MousePosition = ScreenOf(w.Inv.invBttns[5]);
        w.Host.Step();
        Assert.False(Shown());
        held.MousePosition = ScreenOf(rifle);
        w.Host.Step();
        Assert.True(Shown());
        Assert.Equal("Hunting rifle", tip.text!.Value);
        var box = RectTransform.Of(tip.SceneObject).ScreenRect;
        var slot = RectTransform.Of(rifle.SceneObject).ScreenRect;
        Assert.True(box.YMax <= slot.Y, "above the slot");

        held.MouseButtons[0] = true;
        w.Host.Step();
        held.MousePosition += new Vector2(30, 0);
        w.Host.Step();
        Assert.Equal(37, w.Inv.dragID);
        Assert.False(Shown());
    }
}
