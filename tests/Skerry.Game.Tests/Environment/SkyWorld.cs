using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Tests.Environment;

/// <summary>The save manager as the sky sees it: a record to restore from.</summary>
internal sealed class FakeSaveManager : Behaviour, ISkySaveManager
{
    public SavedGame.Save? SkyRecord { get; set; }
}

internal sealed class FakeAchievements : Behaviour, IAchievementEvents
{
    public readonly int[] Counters = new int[7];
    public void AchivEvent(int slotNumber, int plusValue) => Counters[slotNumber] += plusValue;
}

/// <summary>Notes at every physics step which phase the sky is in and since which step.</summary>
internal sealed class PhaseRecorder : Behaviour
{
    public SelectSkybox? Sky;
    public readonly List<(string Phase, long Step)> Changes = new();
    public long Steps;

    protected override void OnPhysicsStep()
    {
        Steps++;
        if (Sky == null) return;
        if (Changes.Count == 0 || Changes[^1].Phase != Sky.currentState) Changes.Add((Sky.currentState, Steps));
    }
}

/// <summary>
/// A headless engine with a small sky scene: the sun with the day/night cycle, a persistent canvas
/// with a save manager and achievements, a water body and distant-tree images.
/// </summary>
internal sealed class SkyWorld : IDisposable
{
    public static readonly Color Fog = new(0.56f, 0.62f, 0.66f);

    public SkyWorld(float dayLength = 1f, SavedGame.Save? saved = null, AmbientMode ambient = AmbientMode.Skybox, bool withSaveManager = true)
    {
        game = TestGame.Create().Seed(7).Start();
        if (saved != null)
        {
            Engine.Preferences.SetInt("currentSaveSlot", 2);
            Engine.Preferences.SetInt("Slot2isFool", 1);
        }
        Scene = Engine.CreateScene("sky test", s =>
        {
            var rs = s.RenderSettings;
            rs.FogColor = Fog;
            rs.AmbientIntensity = 1f;
            rs.ReflectionIntensity = 1f;

            var canvas = s.CreateObject("PersCanvas");
            canvas.Tag = "PersCanvas";
            if (withSaveManager) canvas.AddComponent<FakeSaveManager>().SkyRecord = saved;
            Achievements = canvas.AddComponent<FakeAchievements>();

            var water = s.CreateObject("Water");
            water.AddComponent<MeshRenderer>().Material = new Material("Water", ShaderKind.Water);
            Water = water.AddComponent<WaterPlane>();

            var trees = s.CreateObject("Trees");
            TreeMaterial = new Material("Tree image", ShaderKind.Unlit);
            Trees = trees.AddComponent<TreesManager>();
            Trees.billboardMaterials.Add(TreeMaterial);

            var sunObj = s.CreateObject("Sun");
            Sun = sunObj.AddComponent<Light>();
            Sun.Intensity = 1.05f;
            sunObj.Transform.EulerAngles = new Vector3(38f, 306f, 0f);
            Sky = DayNightSky.Install(sunObj, Water, Trees, dayLength);
            rs.AmbientMode = ambient;
            Recorder = sunObj.AddComponent<PhaseRecorder>();
            Recorder.Sky = Sky;
        });
        Host.Step();
    }

    private readonly TestGame game;

    public string DataDir => game.DataDir;
    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public Scene Scene { get; }
    public SelectSkybox Sky { get; private set; } = null!;
    public Light Sun { get; private set; } = null!;
    public WaterPlane Water { get; private set; } = null!;
    public TreesManager Trees { get; private set; } = null!;
    public Material TreeMaterial { get; private set; } = null!;
    public FakeAchievements Achievements { get; private set; } = null!;
    public PhaseRecorder Recorder { get; private set; } = null!;
    public Material SkyMaterial => Scene.RenderSettings.SkyMaterial;
    public Vector3 SunForward => Sky.Transform.Forward;

    /// <summary>Runs game time in coarse frames: the sky follows game time, not the frame.</summary>
    public void Run(float seconds)
    {
        Host.FrameTime = TestGame.Coarse;
        Host.RunFor(seconds);
        Host.FrameTime = TestGame.Frame;
    }

    /// <summary>
    /// Steps one physics step a frame until the clock reaches "H:MM" (going forward, through
    /// midnight if need be; a whole day when it reads that already). At a day length of 0.01 the clock moves two minutes a step.
    /// </summary>
    public void RunToClock(string clock, int maxSteps = 200_000)
    {
        var parts = clock.Split(':');
        int target = int.Parse(parts[0]) * 60 + int.Parse(parts[1]);
        int last = Now();
        int remaining = (target - last + 1440) % 1440;
        if (remaining == 0) remaining = 1440;
        Host.FrameTime = Step;
        for (int i = 0; i < maxSteps && remaining > 0; i++)
        {
            Host.Step();
            int now = Now();
            remaining -= (now - last + 1440) % 1440;
            last = now;
        }
        Host.FrameTime = TestGame.Frame;
        Assert.True(remaining <= 0, $"the clock never reached {clock} (it shows {Sky.gameTime})");
    }

    /// <summary>Steps one physics step a frame until the phase begins.</summary>
    public void RunToPhase(string phase, int maxSteps = 200_000)
    {
        Host.FrameTime = Step;
        bool ok = Host.RunUntil(() => Sky.currentState == phase, maxSteps);
        Host.FrameTime = TestGame.Frame;
        Assert.True(ok, $"the phase {phase} never began");
    }

    private const float Step = 0.02f;

    private int Now() => Sky.unitsOfTime[0] * 60 + Sky.unitsOfTime[1];

    public SavedGame.Save Save()
    {
        var r = new SavedGame.Save();
        Sky.SaveTo(r);
        return r;
    }

    public void Dispose() => game.Dispose();
}
