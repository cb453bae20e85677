/*
 * Checks the enemy's brain on an EnemyField, where an enemy made from the real template stands far
 * from the player. Most tests hand it a Dummy through AddTarget, change that dummy, let simulated
 * time pass and read the enemy's state; one uses the player and the detection trigger instead.
 * Together they cover waking, giving up, returning to rest, striking, choosing among targets, and
 * dying once.
 */
using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Game.Story;
using Skerry.Platform;
using static Skerry.Game.Enemies.BotAI;

namespace Skerry.Game.Tests.Enemies;

public sealed class BotAITests
{
    public enum Event { TargetNear, TargetAt70, TargetAt69, TargetDestroyed, TargetInvalid }

    // From rest a valid target wakes the enemy; from the pursuit, what the target does next.
    [Theory]
    [InlineData(Event.TargetNear, TargetState.Searching, true)]
    [InlineData(Event.TargetAt69, TargetState.Searching, true)]
    [InlineData(Event.TargetAt70, TargetState.GoingHome, false)]
    [InlineData(Event.TargetDestroyed, TargetState.GoingHome, false)]
    // An invalid target is no reason to give up: the enemy keeps heading for where it was last.
    [InlineData(Event.TargetInvalid, TargetState.Searching, true)]
    public void The_pursuit_follows_what_the_target_does(Event e, TargetState expected, bool awake)
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        var dummy = Dummy.At(field.Scene, EnemyField.Home + new Vector3(10, 0, 0));
        bot.AddTarget(dummy);
        // Adding a valid target wakes the enemy within the call itself; no frame has run yet.
        Assert.Equal((TargetState.Searching, true), (bot.targetState, bot.isAwaked));
        field.Game.Frames(10);
        var away = bot.Transform.Position + new Vector3(0, 0, 1);
        switch (e)
        {
            // Measured from where the enemy stands now, since ten frames of pursuit may have moved
            // it from Home. The two distances lie just either side of the limit of 70: 70.05 makes
            // it give up, 69.9 does not.
            case Event.TargetAt70: dummy.Transform.Position = bot.Transform.Position + new Vector3(0, 0, 70.05f); break;
            case Event.TargetAt69: dummy.Transform.Position = bot.Transform.Position + new Vector3(0, 0, 69.9f); break;
            case Event.TargetDestroyed: field.Scene.Destroy(dummy.SceneObject); break;
            case Event.TargetInvalid: dummy.valid = false; break;
        }
        field.Game.Frames(2);
        Assert.Equal((expected, awake), (bot.targetState, bot.isAwaked));
    }

    [Fact]
    public void Going_home_it_rests_at_home_only_after_two_seconds_of_pursuit_and_then_takes_no_frame_logic()
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        var dummy = Dummy.At(field.Scene, EnemyField.Home + new Vector3(3, 0, 0));
        bot.AddTarget(dummy);
        // The target vanishes at once, so the enemy has hardly left home. It is still going home
        // at 1.5 s and resting at 2.5 s, which shows that the wait, not the distance, holds it
        // back.
        field.Scene.Destroy(dummy.SceneObject);
        field.Game.Seconds(1.5f);
        Assert.Equal(TargetState.GoingHome, bot.targetState);
        field.Game.Seconds(1f);
        Assert.Equal(TargetState.Resting, bot.targetState);
        field.Game.Seconds(5.5f);
        // By now 8 s have passed since the target was added, and the resting enemy's animator has
        // been switched off.
        Assert.False(bot.anim!.Enabled);
    }

    [Fact]
    public void It_pursues_over_the_grid_strikes_at_the_clips_hit_and_the_blow_reaches_the_target()
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        // A dummy with a body the attack ray can meet.
        var dummy = Dummy.At(field.Scene, EnemyField.Home + new Vector3(0, 0, 15));
        // A dummy has no collider of its own, and without one the attack ray would find nothing to
        // hit. The box reaches from the dummy's feet to 2 units up.
        var box = dummy.SceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 2f, 0.8f);
        box.Center = new Vector3(0, 1f, 0);
        bot.AddTarget(dummy);
        field.Game.Seconds(8f);
        Assert.InRange(Vector3.Distance(bot.Transform.Position, dummy.Transform.Position), 0.5f, 4f);
        // 5 a blow, a blow at most every 0.8 s clip.
        Assert.InRange(dummy.taken, 5f, 50f);
        // A remainder of zero means that only whole blows landed. Eight seconds hold at most ten
        // clips of 0.8 s, hence the upper bound of 50 above.
        Assert.Equal(0f, dummy.taken % 5f);
    }

    [Fact]
    public void The_nearest_valid_target_wins_and_a_tie_keeps_the_first_added()
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        var at = bot.Transform.Position;
        var first = Dummy.At(field.Scene, at + new Vector3(5, 0, 0));
        var tie = Dummy.At(field.Scene, at + new Vector3(-5, 0, 0));
        var nearerButInvalid = Dummy.At(field.Scene, at + new Vector3(0, 0, 2));
        nearerButInvalid.valid = false;
        // The order matters: first and tie are both 5 away, so only being added earlier decides
        // between them. The invalid one at 2 would win if validity were not checked.
        foreach (var d in new[] { first, tie, nearerButInvalid }) bot.AddTarget(d);
        Assert.Equal(5f, bot.SetNearestTargetAndGetDistance(), 3);
        Assert.Same(first.Transform, bot.nearestTarget);
        // Twice in the list (a shot's alert and the trigger): one exit leaves it there.
        bot.AddTarget(first);
        bot.RemoveTarget(first);
        Assert.Contains(first, bot.targets);
        bot.RemoveTarget(first);
        Assert.DoesNotContain(first, bot.targets);
    }

    [Fact]
    public void The_player_walking_into_the_detection_trigger_wakes_it_and_walking_out_takes_the_target_off()
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        field.Game.Frames(2);
        // Ten units away is inside the detection trigger, while PlayerStart, 90 from Home, is
        // outside it.
        field.Game.Player.Transform.Position = bot.Transform.Position + new Vector3(0, 0, 10);
        field.Game.Frames(3);
        Assert.True(bot.isAwaked);
        Assert.Contains(bot.targets, t => t is BotTarget_Player);
        field.Game.Player.Transform.Position = EnemyField.PlayerStart;
        field.Game.Frames(3);
        Assert.DoesNotContain(bot.targets, t => t is BotTarget_Player);
    }

    [Fact]
    public void A_hit_jolts_a_resting_enemy_without_waking_it_and_two_deaths_reward_once()
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        var skills = field.Game.Manager<SkillsManager>();
        var achievements = field.Game.Manager<AchivementManager>();
        int xp = skills.xpNumber, kills = achievements.achSlotNumber[1];
        // HPMinus returns the health that is left: 100 less 40 is 60, so the next blow of 60 kills
        // exactly.
        Assert.Equal(60f, bot.HPMinus(40f, Vector3.UnitZ));
        Assert.Equal((TargetState.Resting, false), (bot.targetState, bot.isAwaked));
        bot.HPMinus(60f, Vector3.UnitZ);
        // A second death on top of the one the blow caused; the reward, the kill count and the
        // ragdoll must still come only once.
        bot.Death(Vector3.UnitZ);
        field.Game.Frames(2);
        Assert.Equal((xp + 4, kills + 1), (skills.xpNumber, achievements.achSlotNumber[1]));
        Assert.True(bot.IsGone);
        Assert.Single(field.Scene.FindObjectsOfType<Bot_ScriptForRagdoll>());
        // The detection trigger left with its enemy.
        Assert.Empty(field.Scene.FindObjectsOfType<Bot_ColliderForDetection>(true));
    }
}
