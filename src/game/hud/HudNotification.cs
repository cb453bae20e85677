using System.Collections;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>A notice that slides in, stays a few seconds and fades out (the new-target notification).</summary>
public sealed class HudNotification : Behaviour
{
    public float showSeconds = 3.5f;
    public float fadeSeconds = 0.4f;
    private Routine? running;

    public bool IsShowing => running is { IsRunning: true };

    public void Play()
    {
        running?.Stop();
        SceneObject.SetActive(true);
        running = StartRoutine(Show());
    }

    // Real time: a notice raised while the world is slowed still goes away.
    private IEnumerator Show()
    {
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        for (float t = 0; t < fadeSeconds; t += Time.UnscaledDeltaTime)
        {
            group.Alpha = t / fadeSeconds;
            yield return null;
        }
        group.Alpha = 1;
        yield return Wait.RealSeconds(showSeconds);
        for (float t = 0; t < fadeSeconds; t += Time.UnscaledDeltaTime)
        {
            group.Alpha = 1 - t / fadeSeconds;
            yield return null;
        }
        SceneObject.SetActive(false);
    }
}
