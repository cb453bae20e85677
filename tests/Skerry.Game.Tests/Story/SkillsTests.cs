/*
 * Checks the skill ladders: what levels cost, what effects they push to the player's components,
 * and how experience is gained, lost and saved. SlotEvent is the purchase: it takes the price from
 * xpNumber, raises the skill's entry in skSlotActivePointsNumber and updates its row. Some tests
 * write those two fields directly to reach a state quickly, and then SetSkills is needed to apply
 * the levels. Restore tests dispose the first GameWorld before booting the second on its folder.
 */
using Skerry.Game.Story;
using Skerry.Game.Tests.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Story;

public sealed class SkillsTests
{
    /// <summary>
    /// Counts the points whose first child is active, which is how a row marks a bought level.
    /// </summary>
    private static int Filled(SkillsSlot row) => row.point.Count(p => p.Transform.GetChild(0).SceneObject.ActiveSelf);

    [Theory]
    // skill, levels bought, XP needed for all of them
    [InlineData(0, 6, 80)]
    [InlineData(1, 3, 60)]
    [InlineData(2, 6, 87)]
    [InlineData(3, 5, 75)]
    [InlineData(4, 5, 75)]
    [InlineData(5, 6, 42)]
    [InlineData(6, 6, 64)]
    [InlineData(7, 5, 42)]
    [InlineData(8, 6, 57)]
    public void Each_skill_has_its_ladder_of_prices_and_stops_at_its_last_level(int skill, int levels, int total)
    {
        using var w = HudWorld.BootHud();
        var sk = w.Skills;
        var sounds = w.ListenToSounds();
        sk.sounds = sounds;
        sk.xpNumber = total - 1;
        // Two presses more than there are levels, with 1 XP too little. For skill 1 that is 59 XP
        // and five presses: two levels are bought and three presses are refused without taking XP.
        for (int i = 0; i < levels + 2; i++) sk.SlotEvent(skill);
        // One XP short: the last level is refused with the "not enough" sound.
        Assert.Equal(levels - 1, sk.skSlotActivePointsNumber[skill]);
        Assert.Equal("UI_4", sounds.Names.Last());
        // Adds just the missing point, so the last purchase must bring the balance to exactly 0.
        sk.XpPlus(1);
        sk.SlotEvent(skill);
        Assert.Equal(levels, sk.skSlotActivePointsNumber[skill]);
        Assert.Equal(0, sk.xpNumber);
        Assert.Equal("UI_1", sounds.Names.Last());
        Assert.Equal("M", sk.skillSlot[skill].xpText!.Value);
        Assert.Equal(levels, Filled(sk.skillSlot[skill]));
        // A maxed skill does nothing more, not even a sound.
        int played = sounds.Played.Count;
        sk.XpPlus(500);
        sk.SlotEvent(skill);
        Assert.Equal((500, played), (sk.xpNumber, sounds.Played.Count));
    }

    [Fact]
    public void Seven_XP_buy_the_first_health_level()
    {
        using var w = HudWorld.BootHud();
        var sk = w.Skills;
        var sounds = w.ListenToSounds();
        sk.sounds = sounds;
        sk.xpNumber = 7;
        sk.SlotEvent(0);
        // The first level costs 2, and the row then shows 4, the price of the second.
        Assert.Equal(5, sk.xpNumber);
        Assert.Equal("4", sk.skillSlot[0].xpText!.Value);
        Assert.Equal(108f, w.NI.MaxHealth);
        // This purchase plays UI_2, whereas the one that finishes a ladder plays UI_1.
        Assert.Equal("UI_2", sounds.Names.Single());
        Assert.Equal("5 XP", sk.XPText!.Value);
    }

    [Fact]
    public void Every_skill_pushes_its_effect_at_its_level()
    {
        using var w = HudWorld.BootHud();
        var sk = w.Skills;
        // The index is the skill and the value its level. Writing the array applies nothing until
        // SetSkills runs.
        sk.skSlotActivePointsNumber = new[] { 6, 3, 2, 1, 5, 3, 4, 2, 6 };
        sk.SetSkills();
        var d = w.FPCD;
        Assert.Equal(150f, w.NI.MaxHealth);
        Assert.Equal(0.3f, w.NI.energyRestoringSpeed);
        Assert.Equal((1.1f, 1.1f, 1.1f, 1.1f), (d.walkSpeedFactor_SM, d.runSpeedFactor_SM, d.crouchSpeedFactor_SM, d.energySubtractionRunFactor_NI));
        Assert.Equal((1.25f, 1.25f), (d.jumpForceFactor_SM, d.energySubtractionJumpFactor_NI));
        Assert.Equal(1.1f * d.defaultRunSpeed, w.FPC.runSpeed, 4);
        Assert.Equal(30, sk.coldStealDamageFactor);
        Assert.Equal(0.016f, sk.CalculateShootingSpread());
        Assert.Equal(0.8f, sk.detectionDistFactor);
        Assert.Equal(0.4f, sk.CalculateHealthRestoringSpeed(1));
        // 25 plus 30 percent is 32.5, which is returned as the whole number 32.
        Assert.Equal(32, sk.CalculateColdStealDamage(25));
        // The factor 0.8 applies to running (14.4) and crouching (7.2), but the walking distance
        // stays at 18.
        Assert.Equal((0.8f * 18, 0.8f * 9, 18f), (sk.CalculateDetectionDistance("run"), sk.CalculateDetectionDistance("crouch"), sk.CalculateDetectionDistance("walk")));
    }

    [Fact]
    public void Gains_are_capped_losses_floor_at_zero_and_the_notice_tells_which()
    {
        using var w = HudWorld.BootHud();
        var sk = w.Skills;
        var note = sk.xpNotification!;
        sk.XpPlus(20000);
        Assert.Equal(9999, sk.xpNumber);
        // The notice shows the gain after the cap, 9999 and not 20000. For a loss it shows the
        // full amount asked, even when less was held.
        Assert.Equal("+9999XP", note.xpText!.Value);
        Assert.True(note.notificationObject!.ActiveSelf);
        w.Host.RunFor(note.timeToDisable + 0.1f);
        Assert.False(note.notificationObject.ActiveSelf);

        // A negative gain lowers the experience without raising a notice; XpMinus is the call that
        // shows one.
        sk.XpPlus(-5);
        Assert.Equal(9994, sk.xpNumber);
        Assert.False(note.notificationObject.ActiveSelf);
        sk.XpMinus(20000);
        Assert.Equal(0, sk.xpNumber);
        Assert.Equal("-20000XP", note.xpText.Value);
        Assert.Equal(note.decreaseTextColor, note.xpText.Color);
    }

    /// <summary>
    /// Half is rounded down, so 9 loses 4 and keeps 5. For 1 the half would be 0, so the last point
    /// is taken instead, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 5)]
    [InlineData(0, 0)]
    public void Death_takes_half_of_the_experience_or_the_last_point(int before, int after)
    {
        using var w = HudWorld.BootHud();
        w.Skills.xpNumber = before;
        w.NI.Damage(1000);
        Assert.Equal(after, w.Skills.xpNumber);
    }

    [Fact]
    public void Levels_and_experience_survive_a_restore_and_show_on_the_rows()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot())
        {
            a.Skills.xpNumber = 100;
            for (int i = 0; i < 3; i++) a.Skills.SlotEvent(2);
            a.Save();
        }
        using var b = new GameWorld(dir.Path).Boot();
        var row = b.Skills.skillSlot[2];
        Assert.Equal(3, b.Skills.skSlotActivePointsNumber[2]);
        // The three levels cost 3, 6 and 10, leaving 81. The row then shows 16, the price of the
        // fourth.
        Assert.Equal(100 - 3 - 6 - 10, b.Skills.xpNumber);
        Assert.Equal(3, Filled(row));
        Assert.Equal("16", row.xpText!.Value);
        Assert.Equal(0.35f, b.NI.energyRestoringSpeed);
    }

    [Fact]
    public void A_hand_edited_level_count_is_kept_within_the_skills_ladder()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot()) a.Save();
        var file = Path.Combine(dir.Path, "Saves2.json");
        var text = File.ReadAllText(file);
        var start = text.IndexOf("\"skSlotActivePointsNumber\"", StringComparison.Ordinal);
        var end = text.IndexOf(']', start);
        // Replaces the array's contents up to its closing bracket, which text[end..] supplies. The
        // new array has only two entries: 99 is held to the ladder's 6 levels and -3 to 0.
        File.WriteAllText(file, text[..start] + "\"skSlotActivePointsNumber\": [ 99, -3 " + text[end..]);
        using var b = new GameWorld(dir.Path).Boot();
        Assert.Equal(new[] { 6, 0 }, b.Skills.skSlotActivePointsNumber.Take(2));
        // The effect must follow the corrected level 6, not the 99 in the file.
        Assert.Equal(150f, b.NI.MaxHealth);
        Assert.Equal("M", b.Skills.skillSlot[0].xpText!.Value);
    }
}
