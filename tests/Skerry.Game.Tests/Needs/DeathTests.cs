/*
 * Checks damage, death and respawn by calling Damage on the needs indicators of a booted game
 * world and reading the effects on inventory, experience, HUD, cursor, time scale and sounds. Boot
 * prepares a world for each test and swaps in a recorder for the sound caster, so nothing carries
 * over between tests. Death follows at once from a large enough Damage call, while the slowing of
 * time and the respawn key need the host to step.
 */
using Skerry.Game.Hud;
using Skerry.Game.Records;
using Skerry.Game.Tests.Persistence;
using Skerry.Game.Inventory;
using Skerry.Game.Needs;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Needs;

public sealed class DeathTests
{
    /// <summary>
    /// Stands in for the sound library and keeps name, volume and pitch in call order, so a test
    /// can compare the whole list, including that it is empty.
    /// </summary>
    private sealed class HeardSounds : Behaviour, ISoundCaster
    {
        public readonly List<(string, float, float)> Played = new();
        public void SoundCast(string soundName, float volume, float pitch) => Played.Add((soundName, volume, pitch));
    }

    private static (GameWorld, HeardSounds) Boot()
    {
        var w = new GameWorld().Boot(frames: 0);
        var sounds = w.Canvas.AddComponent<HeardSounds>();
        w.Host.Step();
        w.NI.sounds = sounds; // the canvas's own sound library would hear it first
        return (w, sounds);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(100, 0.5f)]
    [InlineData(300, 0f)]
    public void Armour_reduces_damage_and_never_turns_it_into_healing(int armour, float lost)
    {
        var (w, _) = Boot();
        // The deconstructed tuple cannot itself be a using declaration, so this second name is
        // what disposes the world at the end of the test.
        using var _w = w;
        // The first two rows fit a loss of 1 - armour / 200. At 300 that would be -0.5, a gain in
        // health, so the loss has to stop at 0. The blood panel reacts with the same strength even
        // then.
        w.Inv.currentArmor = armour;
        w.NI.Damage(1);
        Assert.Equal(100f - lost, w.NI.CurrentHealth);
        Assert.Equal(1.5f, w.MCG.Panel<BloodPanel>()!.LastStrength);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(7, 4)]
    [InlineData(100, 50)]
    public void Death_halves_experience(int xp, int left)
    {
        var (w, _) = Boot();
        using var _w = w;
        // The odd rows fix the rounding, which goes to the even neighbour: 7 gives 3.5 and then 4,
        // while 1 gives 0.5 and then 0.
        w.Skills.xpNumber = xp;
        w.NI.Damage(500);
        Assert.Equal(left, w.Skills.xpNumber);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_fatal_fall_is_heard(bool fall, bool heard)
    {
        var (w, sounds) = Boot();
        using var _w = w;
        // A fall of 50 leaves the player alive and must stay silent; the next 200 kills and brings
        // both sounds. The other row dies without a fall and hears nothing.
        if (fall) w.NI.Damage(50, NeedsIndicators.DamageType.Falling);
        Assert.Empty(sounds.Played);
        if (fall) w.NI.Damage(200, NeedsIndicators.DamageType.Falling);
        else w.NI.Damage(200);
        Assert.Equal(heard ? new[] { ("Falling_2", 0.3f, 1.1f), ("Fracture_1", 0.3f, 1.1f) } : Array.Empty<(string, float, float)>(), sounds.Played);
    }

    [Fact]
    public void Death_empties_the_inventory_hides_the_HUD_frees_the_cursor_and_slows_the_world_to_a_stop()
    {
        var (w, _) = Boot();
        using var _w = w;
        // One item goes into each of the three button groups, so IsEmpty can hold only if death
        // clears them all.
        w.Inv.invBttns[0].SetInvBttnProperties(new InvButton(5, 1, 0, true), true);
        w.Inv.charBttns[2].SetInvBttnProperties(new InvButton(76, 1, 0, true), true);
        w.Inv.fastBttns[0].SetInvBttnProperties(new InvButton(3, 1, 0, true), true);
        w.NI.Damage(150);

        Assert.True(w.NI.isDied);
        Assert.Equal(w.NI.MinHealth, w.NI.CurrentHealth);
        Assert.True(w.Inv.IsEmpty());
        Assert.True(w.NI.diePanel!.ActiveSelf);
        Assert.False(w.FPCD.visibilityOfUIElements_DeathPanel);
        Assert.All(HudElements.All.Skip(1), e => Assert.False(w.MCG.Elements.IsShown(e)));
        Assert.False(w.FPC.canControl);
        Assert.False(w.Engine.Screen.CursorLocked);

        w.NI.Damage(30);   // the dead take no more damage
        Assert.Equal(w.NI.MinHealth, w.NI.CurrentHealth);

        // Counted in steps, as game time itself is slowing down here.
        w.Host.Step(60);
        Assert.InRange(w.Engine.Time.TimeScale, 0.001f, 0.2f);
        w.Host.Step(150);
        Assert.True(w.Engine.Time.TimeScale <= 0.0002f);
        Assert.False(w.NI.timeDilationAtDeath!.IsRunning);
    }

    [Fact]
    public void Respawn_brings_the_player_back_full_at_a_spawn_point_with_the_inventory_still_empty()
    {
        var (w, _) = Boot();
        using var _w = w;
        w.Spawner.spawnPoints.RemoveAt(1);
        w.Inv.invBttns[0].SetInvBttnProperties(new InvButton(5, 1, 0, true), true);
        w.NI.CurrentHungry = 3;
        w.NI.CurrentWater = 2;
        w.NI.CurrentRadiation = 40;
        w.Player.Transform.Position = new System.Numerics.Vector3(5, 5, 5);
        w.NI.Damage(500);
        // Lets the slowing of time get under way, so the respawn has to cancel it. The 120 steps
        // at the end show that it does not resume. Radiation keeps its 40 while the other needs
        // are refilled.
        w.Host.Step(30);

        w.Host.Held.KeysDown.Add(Key.R);
        w.Host.Step();
        w.Host.Held.KeysDown.Clear();

        Assert.False(w.NI.isDied);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.Equal((100f, 100f, 100f, 40f), (w.NI.CurrentHealth, w.NI.CurrentHungry, w.NI.CurrentWater, w.NI.CurrentRadiation));
        Assert.True(w.Inv.IsEmpty());
        Assert.False(w.NI.diePanel!.ActiveSelf);
        Assert.True(w.FPCD.visibilityOfUIElements_DeathPanel);
        Assert.True(w.FPC.canControl);
        Assert.Equal(w.Spawner.spawnPoints[0].position, w.Player.Transform.Position);
        w.Host.Step(120);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
    }
}
