/*
 * Checks what the interaction ray does to loot and doors ahead of the eye, and how the reach
 * sphere lights outlines. Tests place an object, send input through the host's held keys or
 * w.Press, and read the inventory, sounds and scene afterwards. LootAhead sets exact distances,
 * which the ten-unit limit needs. PanelsOpen replaces the ray's HUD where a test must decide
 * whether a panel is open.
 */
using System.Numerics;
using Skerry.Game.Tests.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.InteractionRay;

public class InteractionRayTests
{
    /// <summary>A lying pistol whose trigger box's near face is the given distance ahead of the eye.</summary>
    private static SceneObject LootAhead(ItemsWorld w, float distance)
    {
        var root = w.Engine.Resources.Load("Items/Prefabs/36")!;
        var obj = w.Scene.Instantiate(root, ItemsWorld.Eye, Quaternion.Identity)!;
        w.Host.Step();
        var box = obj.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>()!;
        // Move it so the face towards the eye lies exactly at the distance.
        var near = box.Bounds.Min.Z - obj.Transform.Position.Z;
        // The offset from position to near face is taken off the distance. If the face lies 0.2
        // before the position, near is -0.2, and a distance of 9.9 puts the object 10.1 ahead with
        // its face at 9.9. The Y term brings the box's centre to eye height, so the level ray
        // meets it.
        obj.Transform.Position = ItemsWorld.Eye + new Vector3(0, -box.Center.Y, distance - near);
        return obj;
    }

    /// <summary>
    /// The limit is exclusive: a face at 9.9 is taken, one at exactly 10 is not.
    /// </summary>
    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10.0f, false)]
    public void E_picks_up_loot_only_closer_than_ten_units(float distance, bool taken)
    {
        using var w = new ItemsWorld().Boot();
        var loot = LootAhead(w, distance);
        int before = w.Achievements.achSlotNumber[3];
        // The key is held for exactly one step, so the checks see the state at the end of the
        // pick-up's own frame. The item, the achievement count, the sound and the destruction must
        // come together or not at all.
        w.Host.Held.KeysDown.Add(Key.E);
        w.Host.Step();
        w.Host.Held.KeysDown.Remove(Key.E);
        Assert.Equal(taken, w.Inv.CheckForNumberOfItems(36) == 1);
        Assert.Equal(taken ? before + 1 : before, w.Achievements.achSlotNumber[3]);
        Assert.Equal(taken, w.ClipsPlayed.Any(n => n.EndsWith("Take_1")));
        // Destruction waits for the end of the frame the pick-up ran in.
        Assert.Equal(taken, loot.IsDestroyed);
    }

    [Fact]
    public void A_left_click_on_a_keyboard_setup_does_nothing_and_an_open_panel_keeps_taps_from_the_world()
    {
        using var w = new ItemsWorld().Boot();
        LootAhead(w, 2f);
        w.Host.Held.MouseButtons[0] = true;
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = false;
        w.Host.Step();
        Assert.Equal(0, w.Inv.CheckForNumberOfItems(36));

        // The same press fails while the panel is open and works once it is closed, which shows
        // that the loot was in reach and only the panel held it back.
        var hud = new PanelsOpen();
        w.Ray.MCG = hud;
        w.Press(Key.E);
        Assert.Equal(0, w.Inv.CheckForNumberOfItems(36));
        hud.open = false;
        w.Press(Key.E);
        Assert.Equal(1, w.Inv.CheckForNumberOfItems(36));
    }

    [Fact]
    public void A_door_opens_once_loses_its_mesh_collider_and_sounds_by_its_kind()
    {
        using var w = new ItemsWorld().Boot();
        var door = w.BoxAhead(1.5f, size: 1f);
        door.AddComponent<MeshCollider>();
        var animator = door.AddComponent<Animator>();
        animator.Controller = new AnimatorController("door").AddBool("isPressed");
        animator.Controller.AddState("Closed");
        var source = door.AddComponent<AudioSource>();
        var marker = door.AddComponent<ObjectStateForRay>();
        marker.state = "Door";
        marker.type = "Fridge";
        w.Host.Step();

        w.Press(Key.E);
        Assert.True(animator.GetBool("isPressed"));
        Assert.Null(door.GetComponent<MeshCollider>());
        // The clip name ends in the marker's state and type joined by an underscore, here Door and
        // Fridge.
        Assert.EndsWith("Door_Fridge", source.Clip?.Name);
        Assert.True(source.IsPlaying);

        // The first sound is stopped by hand, so IsPlaying could only be true again if the second
        // press had played it anew.
        source.Stop();
        w.Press(Key.E);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_reach_sphere_lights_the_outline_of_loot_within_reach_and_puts_it_out_when_it_leaves()
    {
        using var w = new ItemsWorld().Boot();
        var loot = LootAhead(w, 1.5f);
        w.Host.Step();
        var outline = loot.GetComponent<Outline>()!;
        Assert.True(outline.Enabled);
        var renderer = loot.GetComponentInChildren<MeshRenderer>()!;
        Assert.Contains("outline", renderer.Material!.Name);
        loot.Transform.Position += new Vector3(0, 0, 20);
        w.Host.Step(2);
        Assert.False(outline.Enabled);
        // The material is read again from the renderer, since lighting and clearing the outline
        // changes which material it holds.
        Assert.DoesNotContain("outline", renderer.Material!.Name);
    }

    /// <summary>
    /// Only AreSomePanelsEnabled varies, starting as true. The other queries answer false and the
    /// actions do nothing, so a refused press can come from the open panel alone.
    /// </summary>
    private sealed class PanelsOpen : IRayHud
    {
        public bool open = true;
        public bool AreSomePanelsEnabled() => open;
        public bool IsMouseOverUIWithIgnores() => false;
        public bool inspectObjsPanelEnabled => false;
        public void CamShaking(float strength, bool bloody) { }
        public void Bttn_Building() { }
        public void OpenCloseBuilding(bool set) { }
        public void TapToBed(SceneObject bed, bool isPortable) { }
        public void OpenCloseST_HelicopterPanel(bool state) { }
        public void SetVisibilityUiButtons(bool shotBttn, bool reloadBttn, bool aimBttn, bool actionBttn, bool numberOfRounds) { }
    }
}
