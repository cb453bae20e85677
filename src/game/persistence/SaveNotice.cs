using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// A line on screen that tells the player what happened to their save (set aside, restored from
/// the backup, not written); it stays for a few real seconds, also while the game is paused.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShowSeconds = 8f;

    private ScreenText? text;
    private float shownFor;
    private float showSeconds = ShowSeconds;

    public string Text => text?.Text ?? "";

    public static SaveNotice Show(Scene scene, string message) => Show(scene, message, ShowSeconds);

    /// <summary>A message for the given time (routine ones, like an autosave, show briefly).</summary>
    public static SaveNotice Show(Scene scene, string message, float seconds)
    {
        var notice = scene.FindObjectOfType<SaveNotice>();
        if (notice == null)
        {
            var obj = scene.CreateObject("SaveNotice");
            notice = obj.AddComponent<SaveNotice>();
        }
        notice.Display(message, seconds);
        scene.Engine.Log.Warning("Shown to the player: " + message);
        return notice;
    }

    private void Display(string message, float seconds)
    {
        text ??= GetComponent<ScreenText>() ?? SceneObject.AddComponent<ScreenText>();
        // A second message while the first still shows goes below it.
        text.Text = text.Enabled && text.Text.Length > 0 && shownFor < showSeconds ? text.Text + "\n" + message : message;
        // Below the needs panel in the top left corner, which would hide its first half.
        text.Position = new Vector2(0.03f, 0.26f);
        text.Size = 20;
        text.Color = new Color(1f, 0.85f, 0.4f);
        text.Enabled = true;
        // A brief notice never cuts short a longer one still on screen.
        showSeconds = text.Text == message ? seconds : Math.Max(showSeconds - shownFor, seconds);
        shownFor = 0;
    }

    protected override void OnFrameUpdate()
    {
        if (text == null || !text.Enabled) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= showSeconds) text.Enabled = false;
    }
}
