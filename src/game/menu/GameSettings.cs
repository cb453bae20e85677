using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>
/// What the settings file sets before any scene exists: the quality level, the frame cap,
/// multisampling (the window reads it once, when it opens), the window size and the volume. Also
/// remembers the native screen and the multisampling the window started with.
/// </summary>
public sealed class GameSettings
{
    public int NativeWidth { get; private set; }
    public int NativeHeight { get; private set; }
    public int StartAntiAliasing { get; private set; }
    /// <summary>An input type given on the command line; it wins over the stored one until the player picks one.</summary>
    public int? InputOverride { get; set; }

    public static GameSettings Of(Engine engine)
    {
        var s = engine.GetService<GameSettings>();
        if (s == null)
        {
            s = new GameSettings { NativeWidth = engine.Screen.Width, NativeHeight = engine.Screen.Height, StartAntiAliasing = engine.Quality.AntiAliasing };
            engine.SetService(s);
        }
        return s;
    }

    /// <summary>Reads the file (if any) into the engine and makes every new scene draw as far as the level allows.</summary>
    public static void Attach(Engine engine)
    {
        var sv = SettingsSaveManager.Read(engine, out var setAside);
        // The window opens at the size it had when the game last closed (the host keeps it on the monitor).
        if (sv is { extra_windowWidth: > 0, extra_windowHeight: > 0 })
        {
            engine.Screen.Width = sv.extra_windowWidth;
            engine.Screen.Height = sv.extra_windowHeight;
        }
        var settings = Of(engine);
        SettingsFileAside.Of(engine).Keep(setAside);
        if (sv != null)
        {
            QualityLevels.SetLevel(engine, sv.graphic_QualityLevel);
            if (engine.Quality.QualityLevel == QualityLevels.Custom) QualityLevels.ApplyCustom(engine, sv);
            engine.Quality.TargetFrameRate = QualityLevels.FrameRateOf(sv.graphic_fpsLimiter);
            engine.Screen.Fullscreen = sv.extra_fullscreen;
            AudioOutput.Of(engine).MasterVolume = sv.extra_masterVolume;
            if (sv.graphic_screenResolution == 0)
            {
                var (w, h) = settings.Reduced(ScreenResolutionConfigurator.DefaultMinHeight);
                engine.Screen.Width = w;
                engine.Screen.Height = h;
            }
        }
        // A first start opens the window with the default level's multisampling already.
        else QualityLevels.SetLevel(engine, engine.Quality.QualityLevel);
        settings.StartAntiAliasing = engine.Quality.AntiAliasing;
        engine.Scenes.SceneActivated += QualityLevels.ApplyViewDistance;
    }

    /// <summary>The window is open on its monitor: the native size is what fits there, as the window itself was fitted.</summary>
    public void WindowOpened(ScreenState screen)
    {
        if (NativeWidth <= 0 || NativeHeight <= 0) return;
        (NativeWidth, NativeHeight) = WindowFit.Fit(NativeWidth, NativeHeight, screen.MonitorWidth, screen.MonitorHeight);
    }

    /// <summary>The reduced resolution: the native aspect at the given height.</summary>
    public (int Width, int Height) Reduced(int minHeight)
    {
        float aspect = NativeHeight > 0 ? NativeWidth / (float)NativeHeight : 16f / 9f;
        return ((int)(aspect * minHeight), minHeight);
    }

    /// <summary>True when multisampling was changed since the window opened (it applies at the next start).</summary>
    public bool AntiAliasingWaitsForRestart(Engine engine) => engine.Quality.AntiAliasing != StartAntiAliasing;
}
