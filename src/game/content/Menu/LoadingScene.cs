/*
 * Builds the loading screen on a 1280 by 720 layout and hands its pieces to the components that
 * run it. CanvasLoadScene gets the backdrop's camera and views with the frame and veil,
 * LoadingHints gets the hint text, and SceneLoading gets the island's scene number, the bar and
 * the percentage. Build itself loads nothing; it only creates and connects.
 */
using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Content.MenuUi;

namespace Skerry.Game.Content;

/// <summary>
/// Scene 2, the way into the game: views of the island fading one into the next, a hint, and the
/// bar of the island loading in the background.
/// </summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var cam = IslandBackdrop.Build(scene);

        var canvas = DefaultControls.CreateCanvas(scene, "LoadCanvas").SceneObject;
        canvas.Tag = GameManagers.CanvasTag;
        canvas.AddComponent<LangManager>();
        // The picture's frame: its tint and drift drive the camera and the veil.
        var frame = DefaultControls.Image(canvas, "Picture", Color.Black);
        // The frame is not drawn, or its black would hide the island; the object stays because
        // CanvasLoadScene works through it.
        frame.Enabled = false;
        frame.RaycastTarget = false;
        RectTransform.Of(frame.SceneObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        var veil = DefaultControls.Image(canvas, "Veil", Color.Black);
        veil.RaycastTarget = false;
        RectTransform.Of(veil.SceneObject).Stretch();
        var show = canvas.AddComponent<CanvasLoadScene>();
        show.img = frame;
        show.veil = veil;
        show.pictureCamera = cam.Transform;
        // A list of its own, so changes to it cannot reach the shared Views.
        show.images = IslandBackdrop.Views.ToList();
        show.appearDissapearSpeed = 0.06f;
        show.startPosX = 0f;
        show.endPosX = -30f;

        var shade = DefaultControls.Image(canvas, "Shade", Color.White, SpriteFactory.Gradient(new Color(0.05f, 0.07f, 0.1f, 0f), new Color(0.05f, 0.07f, 0.1f, 0.85f)));
        // A top inset of 500 leaves the shade on the lowest 220 units, behind the words and the
        // bar.
        RectTransform.Of(shade.SceneObject).Stretch(0, 720 - 220, 0, 0);
        shade.RaycastTarget = false;

        DefaultControls.Label(canvas, "Title", "SKERRY", 40, T.TextColor, bold: true).At(48, 720 - 196, 400, 50).ShadowColor = new Color(0, 0, 0, 0.5f);
        Word(canvas, "LoadingText", MenuWords.Loading, T.HeadingSize, T.TextMuted).At(48, 720 - 144, 600, 26);
        var hint = DefaultControls.Label(canvas, "Hint", "", T.BodySize, T.TextColor).At(48, 720 - 112, 1280 - 96, 24);
        hint.SceneObject.AddComponent<LoadingHints>().text = hint;

        // The bar ends at 48 + 1094 = 1142 and the percentage starts at 1152, a gap of 10.
        var bar = DefaultControls.Slider(canvas, "LoadingSlider", T, 0, 1, 0).At(48, 720 - 68, 1280 - 96 - 90, 28);
        bar.Interactable = false;
        bar.HandleRect!.SceneObject.SetActive(false);
        // A slider that is not interactable takes its Disabled tint; white leaves the bar's own
        // colours unchanged.
        bar.Colors = bar.Colors with { Disabled = Color.White };
        var percent = DefaultControls.Label(canvas, "Progress", "0%", T.HeadingSize, T.TextColor, TextAnchor.MiddleRight, true).At(1280 - 48 - 80, 720 - 68, 80, 28);
        var loader = canvas.AddComponent<SceneLoading>();
        loader.sceneID = SceneIndex.Island;
        loader.loadingSlider = bar;
        loader.progressText = percent;
    }
}
