/*
 * Tests effects that last over many frames: sleeping through the night, the hours in which the bed
 * menu offers sleep, and the camera and blood reaction to a hit. The sleep tests replace the HUD's
 * clock with one moved by hand, so the time of day changes only when the test says so. Every
 * effect advances as the host steps, and the loops have a frame limit so that one that never ends
 * fails the test instead of hanging it.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Environment;
using Skerry.Game.Hud;
using Skerry.Game.Menu;
using Skerry.Game.Tests.Items;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

public sealed class TimedEffectsTests
{
    /// <summary>A clock the test moves by hand: minutes of the day and a day counter that moves on at midnight.</summary>
    private sealed class HandClock : IHudClock
    {
        public int Minutes, Days;
        /// <summary>
        /// Keeps each requested day length in call order, so a test can check both the values and
        /// how many requests were made.
        /// </summary>
        public readonly List<float> Lengths = new();
        /// <summary>
        /// Carries over one midnight at most, so a single step must be shorter than a day. From
        /// 1435, ten minutes give 1445, which becomes minute 5 of the next day.
        /// </summary>
        public void Advance(int minutes)
        {
            Minutes += minutes;
            if (Minutes >= 1440) { Minutes -= 1440; Days++; }
        }
        /// <summary>
        /// Only the minutes are padded: 365 gives 6:05.
        /// </summary>
        public string GetGameTime() => $"{Minutes / 60}:{Minutes % 60:00}";
        public int GetNumberOfDaysLived() => Days;
        public Vector2 GetGameTimeVector() => new(Minutes / 60, Minutes % 60);
        public void RecalculateDayLength(float dayLength) => Lengths.Add(dayLength);
    }

    /// <summary>
    /// Returns a fixed camera point, which the test then expects the additional camera to take.
    /// </summary>
    private sealed class TestBed : Behaviour, IBedView
    {
        public Vector3 GetCameraPointPosition() => new(10, 2, 20);
        public Quaternion GetCameraRotation() => Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
    }

    // Start time, then the day and the clock the sleeper wakes at (the clock steps 10 minutes a frame).
    [Theory]
    [InlineData(23 * 60, 1, 6 * 60)]       // before midnight: first the day changes, then 06:00 of the new day
    [InlineData(5 * 60, 0, 6 * 60)]        // after midnight: 06:00 of the same day
    [InlineData(6 * 60 + 10, 1, 6 * 60)]   // the target already passed: 06:00 of the next day
    [InlineData(20 * 60, 1, 6 * 60)]
    public void Sleep_runs_the_day_fast_until_six_in_the_morning_after_midnight_if_it_must_then_wakes_and_saves(int start, int wakeDay, int wakeMinutes)
    {
        using var w = HudWorld.BootHud();
        var hud = w.MCG;
        var clock = new HandClock { Minutes = start };
        hud.SSB = clock;
        var bed = w.Scene.CreateObject("TestBed");
        bed.AddComponent<TestBed>();
        hud.TapToBed(bed, isPortable: false);
        Assert.True(hud.bedSelectionPanel!.ActiveSelf);
        string save = w.Game.SavePath(2);
        // Without an old file in the slot, the check at the end proves that waking wrote the save.
        if (File.Exists(save)) File.Delete(save);

        hud.Bttn_Bed_Sleep();
        w.Host.Step();
        Assert.True(hud.Sleeper.IsSleeping);
        Assert.False(hud.bedSelectionPanel.ActiveSelf);
        Assert.True(hud.sleepPanel!.ActiveSelf);
        Assert.False(hud.mainCam!.Enabled);
        Assert.Equal(new Vector3(10, 2, 20), hud.additionalCamera!.Transform.Position);
        Assert.False(hud.FPC!.Enabled);
        Assert.Equal(clock.GetGameTime(), hud.sleepPanel.GetComponentsInChildren<Text>(true).First(t => t.SceneObject.Name == "Time").Value);

        int frames = 0;
        // The longest case, 06:10 to 06:00 the next day, takes 1430 minutes or 143 frames. The
        // limit of 400 leaves ample room and then lets the next assertion fail.
        while (hud.Sleeper.IsSleeping && frames++ < 400)
        {
            clock.Advance(10);
            w.Host.Step();
        }
        Assert.False(hud.Sleeper.IsSleeping);
        Assert.Equal((wakeDay, wakeMinutes), (clock.Days, clock.Minutes));
        // Exactly two requests: 0.01 while asleep to rush the day, then 1 to restore it on waking.
        Assert.Equal(new[] { 0.01f, 1f }, clock.Lengths);
        Assert.False(hud.sleepPanel.ActiveSelf);
        Assert.True(hud.mainCam.Enabled);
        Assert.False(hud.additionalCamera.ActiveSelf);
        Assert.True(hud.FPC.Enabled);
        Assert.True(File.Exists(save));
    }

    [Theory]
    [InlineData(19, 59, false)]
    [InlineData(20, 0, true)]
    [InlineData(5, 59, true)]
    [InlineData(6, 0, false)]
    public void The_bed_menu_offers_sleep_only_from_eight_in_the_evening_until_six(int hour, int minute, bool usable)
    {
        using var w = HudWorld.BootHud();
        w.MCG.SSB = new HandClock { Minutes = hour * 60 + minute };
        w.MCG.TapToBed(w.Scene.CreateObject("TestBed"), isPortable: true);
        w.Host.Step();
        var sleep = w.MCG.bedSelectionPanel!.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == "Sleep");
        Assert.Equal(usable, sleep.Interactable);
    }

    [Fact]
    public void A_hit_narrows_the_view_with_a_red_flash_and_with_camera_shake_off_only_the_flash_shows()
    {
        AdditionalSettingsPanel settings = null!;
        using var w = new ItemsWorld().Boot(s => settings = GameSettingsContent.AddTo(s));
        var hud = w.Canvas.GetComponent<MyCanvas_Game>()!;
        var blood = hud.bloodPanel!.GetComponent<Image>()!;

        (float NarrowestFov, float MostRed) Hit()
        {
            // Starts from the resting view and no red, so a hit that changes nothing returns
            // exactly these values.
            float fov = hud.mainCamFOV, red = 0;
            w.Canvas.GetComponent<Skerry.Game.Needs.NeedsIndicators>()!.Damage(1);
            for (int i = 0; i < 60; i++)
            {
                w.Host.Step();
                fov = MathF.Min(fov, hud.mainCam!.FieldOfView);
                // The colour counts only while the panel is active, since a hidden panel shows no
                // flash.
                if (hud.bloodPanel.ActiveSelf) red = MathF.Max(red, blood.Color.A);
            }
            // The effect must be over within the 60 frames and the view back at its resting value,
            // or the next hit would start from a disturbed camera.
            Assert.False(hud.cameraShakeCorutineIsWorked);
            Assert.Equal(hud.mainCamFOV, hud.mainCam!.FieldOfView);
            return (fov, red);
        }

        var on = Hit();
        Assert.Equal(hud.mainCamFOV - 1.5f, on.NarrowestFov, 3);
        Assert.Equal(0.3f, on.MostRed, 3);
        Assert.True(settings.SelectOption("extra_cameraShake", false));
        var off = Hit();
        Assert.Equal(hud.mainCamFOV, off.NarrowestFov);
        Assert.Equal(0.3f, off.MostRed, 3);
    }
}
