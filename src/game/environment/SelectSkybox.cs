using System.Globalization;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// The day/night cycle on the sun light (tag "DirectionalLight"): six phases that follow each other
/// for ever, each a routine stepping once per physics step. They turn the sun, blend the sky
/// material, and start the side routines that bring the light, the fog, the water and the distant
/// trees from day to night and back. With <see cref="dayLength"/> 1 a day lasts 1440 s (one real
/// second is one game minute); sleeping runs it at 0.01.
/// </summary>
public sealed partial class SelectSkybox : Behaviour
{
    public const string Night = "Night";
    public const string MorningFirst = "MorningFirst";
    public const string MorningSecond = "MorningSecond";
    public const string Day = "Day";
    public const string EveningFirst = "EveningFirst";
    public const string EveningSecond = "EveningSecond";

    /// <summary>The phases in the order they follow each other.</summary>
    public static readonly IReadOnlyList<string> Phases = [Night, MorningFirst, MorningSecond, Day, EveningFirst, EveningSecond];

    /// <summary>Days lived: midnights passed.</summary>
    public int daysLived;
    /// <summary>The day count was already advanced in the current midnight hour.</summary>
    public bool dayHasIncreased { get; set; } = true;
    /// <summary>Time scale of the day: 1 normal, 0.01 while sleeping.</summary>
    public float dayLength = 1f;
    public string currentState = "";

    // Seconds into the running phase. Held in double so that 30,000 steps of 0.02 s still end a
    // 600 s phase on its last step instead of drifting by several steps.
    private double phaseTime;
    /// <summary>Seconds elapsed in the running phase.</summary>
    public float currentTime { get => (float)phaseTime; set => phaseTime = float.IsFinite(value) && value > 0 ? value : 0; }

    /// <summary>Clock: [hour 0–23, minute 0–59].</summary>
    public List<int> unitsOfTime { get; private set; } = [7, 0];
    /// <summary>Clock text, e.g. "7:05".</summary>
    public string gameTime = "7:00";

    public float nightTime = 600f;
    public float nmChangeTime = 60f;
    public float mdChangeTime = 60f;
    public float dayTime = 600f;
    public float deChangeTime = 60f;
    public float enChangeTime = 60f;

    /// <summary>Blend positions of the four sky transitions: night→morning, morning→day, day→evening, evening→night.</summary>
    public float NM, MD, DE, EN;
    public float nmChangeFactor, mdChangeFactor, deChangeFactor, enChangeFactor;

    /// <summary>Length of the whole morning and of the whole evening.</summary>
    public float ndLightChangeTime, dnLightChangeTime;
    public float ndLightChangeFactor, dnLightChangeFactor;

    public float CurrentLightFactor, InitialLightFactor, MinimalLightFactor = 0.01f;
    public float currentEnvLightFactor, initialEnvLightFactor, minimalEnvLightFactor = 0.3f;
    public float currentAmbientIntensity, initialAmbientIntensity = 0.93f, minimalAmbientIntensity = 0.2f, ambientIntensityChangeSpeed = 1f;
    public float currentEnvReflectFactor, initialEnvReflectFactor, minimalEnvReflectFactor = 0.3f;

    /// <summary>Progress (0 to 1) of the running water brightness transition; 0 when none runs.</summary>
    public float waterBrightnessChangeFactor;

    public Color fogNormalColor;
    /// <summary>Fog brightness at which the morning fog transition ends.</summary>
    public float maxV;
    public float currH, currS, currV;

    /// <summary>Sun turning speeds in degrees per second.</summary>
    public float DayNightSunSpeed, TransitionSunSpeed;

    /// <summary>The scene's sky material ("_Int", "_Lerp1" … "_Lerp4").</summary>
    public Material? box;
    public Light? DirectLight;
    /// <summary>The water whose colours follow the day; set by the scene.</summary>
    public WaterPlane? waterPlane;
    public ISkySaveManager? SM;
    public IAchievementEvents? achMan;
    /// <summary>Not used.</summary>
    public Routine? gameTimer;
    /// <summary>The distant-tree images' manager; set by the scene.</summary>
    public TreesManager? treesManager;

    // Hooks for the game's own save and achievements managers, which may not implement the small
    // interfaces above: a partial file can adapt them here.
    partial void FindSaveManager(SceneObject canvas, ref ISkySaveManager? saveManager);
    partial void FindAchievements(SceneObject canvas, ref IAchievementEvents? achievements);

    private RenderSettings Render => Scene.RenderSettings;
    private float Step => Time.PhysicsStepTime;

    protected override void OnStart()
    {
        var rs = Render;
        fogNormalColor = rs.FogColor;
        maxV = 0.6f;

        var canvas = GameManagers.Of(Scene).Canvas;
        SM = canvas?.GetComponent<ISkySaveManager>();
        achMan = canvas?.GetComponent<IAchievementEvents>();
        if (canvas != null)
        {
            FindSaveManager(canvas, ref SM);
            FindAchievements(canvas, ref achMan);
        }
        DirectLight = GetComponent<Light>();

        CurrentLightFactor = InitialLightFactor = DirectLight?.Intensity ?? 1f;
        currentEnvLightFactor = initialEnvLightFactor = rs.AmbientIntensity;
        currentAmbientIntensity = initialAmbientIntensity;
        currentEnvReflectFactor = initialEnvReflectFactor = rs.ReflectionIntensity;
        ColorHsv.ToHsv(rs.FogColor, out currH, out currS, out currV);

        if (!float.IsFinite(dayLength) || dayLength <= 0f)
        {
            Engine.Log.Warning($"Sky: day length {dayLength} is not a positive number; the day runs at 1.");
            dayLength = 1f;
        }
        RecalculateBasicParameters(dayLength);
        // A sky without the four blends cannot show the day; give the scene the day/night sky.
        if (!rs.SkyMaterial.HasProperty("_Lerp1"))
        {
            rs.SkyMaterial = DayNightSky.CreateMaterial();
            Engine.Log.Info("Sky: the scene's sky has no day/night blends; the day/night sky replaces it.");
        }
        box = rs.SkyMaterial;

        var prefs = Engine.Preferences;
        int slot = prefs.GetInt("currentSaveSlot");
        if (SM?.SlotHasSave ?? prefs.GetInt("Slot" + slot + "isFool") == 1)
        {
            Engine.Log.Info("Loading saves");
            AfterSaving();
        }
        else StartPhase(Day);
        SetGameTime();

        if (Engine.GetService<SkyClockRequest>() is { Used: false } request) StartRoutine(request.FastForward(this));
    }

    /// <summary>Changes the time scale of the day; the same fraction of the running phase stays passed.</summary>
    public void RecalculateDayLength(float newDayLength) => RecalculateBasicParameters(newDayLength);

    private void RecalculateBasicParameters(float newDayLength)
    {
        if (!float.IsFinite(newDayLength) || newDayLength <= 0f)
        {
            Engine.Log.Warning($"Day length {newDayLength} ignored: it must be a positive number.");
            return;
        }
        if (dayLength > 0f && float.IsFinite(dayLength)) phaseTime = phaseTime / dayLength * newDayLength;
        dayLength = newDayLength;
        nightTime = dayTime = 600f * dayLength;
        ndLightChangeTime = (nmChangeTime + mdChangeTime) * dayLength;
        dnLightChangeTime = (deChangeTime + enChangeTime) * dayLength;
        DayNightSunSpeed = 160f / (600f * dayLength);
        TransitionSunSpeed = 20f / ndLightChangeTime;
        ndLightChangeFactor = 1f / ndLightChangeTime;
        dnLightChangeFactor = 1f / dnLightChangeTime;
        nmChangeFactor = 1f / (nmChangeTime * dayLength);
        mdChangeFactor = 1f / (mdChangeTime * dayLength);
        deChangeFactor = 1f / (deChangeTime * dayLength);
        enChangeFactor = 1f / (enChangeTime * dayLength);
    }

    /// <summary>(hour, minute) of the clock.</summary>
    public Vector2 GetGameTimeVector() => new(unitsOfTime[0], unitsOfTime[1]);

    public string GetGameTime() => gameTime;

    public int GetNumberOfDaysLived() => daysLived;

    /// <summary>The sun's world rotation as Euler angles in degrees.</summary>
    public Vector3 GetDirectionalLightRotation() => Transform.EulerAngles;

    /// <summary>The hour at which a phase begins; 0 for a name that is no phase.</summary>
    public static int StartHour(string phase) => phase switch
    {
        Night => 19,
        MorningFirst => 5,
        MorningSecond => 6,
        Day => 7,
        EveningFirst => 17,
        EveningSecond => 18,
        _ => 0,
    };

    /// <summary>
    /// Recomputes the clock and, in the midnight hour, advances the day count once. The phases call
    /// it after each physics step's time update, so the clock always reads the step just taken.
    /// </summary>
    public List<int> SetGameTime()
    {
        // Whole game minutes into the phase; the small bias keeps 3 s at a day length of 0.01 on 05:00, not 04:59.
        double minutes = Math.Floor(phaseTime / (dayLength * 60.0) * 60.0 + 1e-6);
        int hour = (int)(minutes / 60.0) + StartHour(currentState);
        int minute = (int)(minutes % 60.0);
        if (hour == 24)
        {
            if (!dayHasIncreased)
            {
                daysLived++;
                dayHasIncreased = true;
            }
        }
        else dayHasIncreased = false;
        // A new list and text only when the minute changes: handed-out lists never change under their holders.
        if (unitsOfTime[0] != hour % 24 || unitsOfTime[1] != minute)
        {
            unitsOfTime = [hour % 24, minute];
            gameTime = FormatClock(hour % 24, minute);
        }
        return unitsOfTime;
    }

    public static string FormatClock(int hour, int minute) =>
        hour.ToString(CultureInfo.InvariantCulture) + ":" + minute.ToString("00", CultureInfo.InvariantCulture);

    private void SetSkyInt(int value) => box?.SetFloat("_Int", value);
    private void SetSkyBlend(string property, float value) => box?.SetFloat(property, value);
}
