using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// The island's own lights after dark: street lamps, the lighthouse's beam and the surfaces that
/// glow (lamp heads, lit windows). They come on when the evening's second phase begins and go off
/// when the morning's second phase does, following the sky's phases rather than a clock of their own.
/// </summary>
public sealed class NightLights : Behaviour
{
    public SelectSkybox? sky;
    /// <summary>Objects shown only at night: each lamp's light, the beam.</summary>
    public readonly List<SceneObject> nightOnly = new();
    /// <summary>Materials drawn unlit (so bright, at no light's cost) while the lights are on, lit by the sun otherwise.</summary>
    public readonly List<Material> glows = new();
    public bool lit { get; private set; }
    private bool applied;

    /// <summary>Whether the lights are on in a phase of the day.</summary>
    public static bool LitIn(string phase) =>
        phase is SelectSkybox.EveningSecond or SelectSkybox.Night or SelectSkybox.MorningFirst;

    protected override void OnCreate()
    {
        sky ??= Scene.FindWithTag("DirectionalLight", includeInactive: true)?.GetComponent<SelectSkybox>();
        Apply(false, quiet: true);
    }

    protected override void OnFrameUpdate()
    {
        bool on = sky != null && LitIn(sky.currentState);
        if (on != lit || !applied) Apply(on, quiet: false);
    }

    private void Apply(bool on, bool quiet)
    {
        applied = !quiet;
        lit = on;
        foreach (var o in nightOnly) o.SetActive(on);
        foreach (var m in glows) m.Shader = on ? ShaderKind.Unlit : ShaderKind.Lit;
        if (quiet) return;
        string? time = sky?.gameTime;
        string at = string.IsNullOrEmpty(time) ? "" : " at " + time;
        Engine.Log.Info($"Night lights {(on ? "on" : "off")}{at}: {nightOnly.Count} lights.");
    }
}
