using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Environment;

public sealed partial class SelectSkybox
{
    private readonly Dictionary<string, Routine> running = new(StringComparer.Ordinal);
    // Set while a saved phase is resumed, so that its first run does not repeat what the phase did
    // when it first began (the morning's day-survived achievement).
    private bool resumingPhase;

    /// <summary>The running phase routine's name, or null.</summary>
    public string? RunningPhase
    {
        get
        {
            foreach (var p in Phases)
                if (IsRunning(p)) return p;
            return null;
        }
    }

    public bool IsRunning(string routineName) => running.TryGetValue(routineName, out var r) && r.IsRunning;

    /// <summary>Starts a phase by name, stopping whichever phase runs: exactly one runs at a time.</summary>
    public void StartPhase(string phase)
    {
        IEnumerator? body = phase switch
        {
            Night => NightPhase(),
            MorningFirst => MorningFirstPhase(),
            MorningSecond => MorningSecondPhase(),
            Day => DayPhase(),
            EveningFirst => EveningFirstPhase(),
            EveningSecond => EveningSecondPhase(),
            _ => null,
        };
        if (body == null)
        {
            Engine.Log.Warning($"Sky: there is no phase '{phase}'.");
            return;
        }
        foreach (var p in Phases) StopNamed(p);
        StartNamed(phase, body);
    }

    public void StopNamed(string routineName)
    {
        if (running.Remove(routineName, out var r)) r.Stop();
    }

    // A second copy of the same routine would double its rate, so the old one gives way.
    private void StartNamed(string routineName, IEnumerator body)
    {
        StopNamed(routineName);
        running[routineName] = StartRoutine(body);
    }

    // The end of a step's time test. Steps of 0.02 s are not exact in binary, so a phase counts as
    // over within half a step of its length.
    private bool Over(float length) => phaseTime >= length - Step * 0.5f;

    private void TurnSun(float degreesPerSecond) => Transform.Rotate(Vector3.UnitX, degreesPerSecond * Step, Space.Self);

    private void EndPhase(float pitch, string next)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(pitch, e.Y, e.Z);
        phaseTime = 0;
        StartPhase(next);
        SetGameTime();
    }

    // Night and day test the time before they turn: a step that finds the time up turns no more.
    private IEnumerator NightPhase()
    {
        currentState = Night;
        SetSkyInt(0);
        EN = 0;
        SetSkyBlend("_Lerp1", NM);
        resumingPhase = false;
        while (true)
        {
            if (Over(nightTime)) { EndPhase(350f, MorningFirst); yield break; }
            yield return Wait.PhysicsStep;
            TurnSun(DayNightSunSpeed);
            phaseTime += Step;
            SetGameTime();
        }
    }

    private IEnumerator MorningFirstPhase()
    {
        if (!resumingPhase) achMan?.AchivEvent(6, 1);
        resumingPhase = false;
        StartNamed(nameof(LightOn), LightOn());
        StartNamed(nameof(FogOn), FogOn());
        StartNamed(nameof(IncreaseWaterBrightness), IncreaseWaterBrightness());
        StartNamed(nameof(IncreaseTreeBillboardsBrightness), IncreaseTreeBillboardsBrightness());
        currentState = MorningFirst;
        while (true)
        {
            yield return Wait.PhysicsStep;
            TurnSun(TransitionSunSpeed);
            NM += nmChangeFactor * Step;
            SetSkyBlend("_Lerp1", NM);
            phaseTime += Step;
            SetGameTime();
            if (Over(nmChangeTime * dayLength)) { EndPhase(0f, MorningSecond); yield break; }
        }
    }

    private IEnumerator MorningSecondPhase()
    {
        currentState = MorningSecond;
        SetSkyInt(1);
        NM = 0;
        SetSkyBlend("_Lerp2", MD);
        resumingPhase = false;
        while (true)
        {
            yield return Wait.PhysicsStep;
            TurnSun(TransitionSunSpeed);
            MD += mdChangeFactor * Step;
            SetSkyBlend("_Lerp2", MD);
            phaseTime += Step;
            SetGameTime();
            if (Over(mdChangeTime * dayLength)) { EndPhase(10f, Day); yield break; }
        }
    }

    private IEnumerator DayPhase()
    {
        SetSkyInt(2);
        SetSkyBlend("_Lerp3", DE);
        currentState = Day;
        resumingPhase = false;
        while (true)
        {
            if (Over(dayTime)) { EndPhase(10f, EveningFirst); yield break; }
            yield return Wait.PhysicsStep;
            TurnSun(DayNightSunSpeed);
            phaseTime += Step;
            SetGameTime();
        }
    }

    private IEnumerator EveningFirstPhase()
    {
        StartNamed(nameof(LightOff), LightOff());
        StartNamed(nameof(FogOff), FogOff());
        StartNamed(nameof(ReduceWaterBrightness), ReduceWaterBrightness());
        MD = 0;
        currentState = EveningFirst;
        resumingPhase = false;
        while (true)
        {
            yield return Wait.PhysicsStep;
            TurnSun(TransitionSunSpeed);
            DE += deChangeFactor * Step;
            SetSkyBlend("_Lerp3", DE);
            phaseTime += Step;
            SetGameTime();
            if (Over(deChangeTime * dayLength)) { EndPhase(0f, EveningSecond); yield break; }
        }
    }

    private IEnumerator EveningSecondPhase()
    {
        StartNamed(nameof(ReduceTreeBillboardsBrightness), ReduceTreeBillboardsBrightness());
        currentState = EveningSecond;
        SetSkyInt(3);
        DE = 0;
        SetSkyBlend("_Lerp4", EN);
        resumingPhase = false;
        while (true)
        {
            yield return Wait.PhysicsStep;
            TurnSun(TransitionSunSpeed);
            EN += enChangeFactor * Step;
            SetSkyBlend("_Lerp4", EN);
            phaseTime += Step;
            SetGameTime();
            if (Over(enChangeTime * dayLength)) { EndPhase(350f, Night); yield break; }
        }
    }
}
