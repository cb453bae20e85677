/*
 * Checks how the building panel, the carried items and build mode follow one another in a
 * BuildSite scene. What the inventory holds decides which entries can be chosen, a chosen piece
 * appears as the phantom, and placing or scrolling changes the panel and build mode. xUnit creates
 * a new instance for each test, so each has its own site, released by Dispose.
 */
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Construction.Panels;

namespace Skerry.Game.Tests.Construction;

public sealed class BuildingPanelTests : IDisposable
{
    private readonly BuildSite site = new();

    public void Dispose() => site.Dispose();

    private BuildingPanel Panel => site.Game.MCG.Panel<Skerry.Game.Hud.IBuildingPanel>() as BuildingPanel ?? throw new InvalidOperationException("no building panel");

    [Fact]
    public void With_nothing_carried_every_entry_is_greyed_and_opening_starts_no_build_mode()
    {
        site.Game.MCG.OpenCloseBuilding(true);
        Assert.NotEmpty(Panel.buildElements);
        Assert.All(Panel.buildElements.Take(BuildingPanel.Visible), e => Assert.False(e.Interactable));
        Assert.Equal("default", site.Placer.Ray!.rayMode);
        Assert.Null(site.Phantom);
    }

    [Fact]
    public void Opening_chooses_a_carried_piece_placing_the_last_greys_it_and_the_wheel_onto_a_missing_one_leaves_build_mode()
    {
        site.Game.Inv.AddItem(500, 1);
        site.Game.MCG.OpenCloseBuilding(true);
        Assert.True(Panel.buildElements[0].Interactable);
        Assert.Equal("Foundation", site.Game.MCG.constrType);
        Assert.NotNull(site.Phantom);

        // Aims straight down from 4 above the ground, giving the phantom a valid spot before it is
        // placed.
        site.Placer.Step(site.Phantom!, BuildSite.Ground + new Vector3(0, 4, 0), -Vector3.UnitY, 0);
        site.Game.MCG.Bttn_BP_Place();
        Assert.Equal(0, site.Game.Inv.CheckForNumberOfItems(500));
        Assert.False(Panel.buildElements[0].Interactable);

        site.Game.Inv.AddItem(500, 1);
        site.Game.MCG.Bttn_BP(500);
        // One notch moves the selection from entry 0 to entry 1, whose item is not carried, so
        // build mode ends although a foundation is still in the pack.
        site.Game.MCG.MouseScrollWheel(-1);
        Assert.Equal(1, Panel.selectedElementIndex);
        Assert.Equal("default", site.Placer.Ray!.rayMode);
        Assert.Null(site.Phantom);
    }

    [Fact]
    public void A_portable_bed_goes_back_into_the_pack_and_a_fixed_one_stays()
    {
        // Build gives one item and placing uses it up, so the single 619 counted at the end comes
        // from PickUp.
        var bag = site.Build(619, BuildSite.Ground + new Vector3(1, 0, 1))!;
        var bed = site.Build(602, BuildSite.Ground + new Vector3(-2, 0, 1))!;
        Assert.True(bag.SceneObject.GetComponentInChildren<Bed>()!.PickUp());
        Assert.False(bed.SceneObject.GetComponentInChildren<Bed>()!.PickUp());
        site.Game.Frames(1);
        Assert.True(bag.IsDestroyed);
        Assert.False(bed.IsDestroyed);
        Assert.Equal(1, site.Game.Inv.CheckForNumberOfItems(619));
    }
}
