/*
 * Tests the loading screen in two parts: the progress bar and hint of the real loading scene, and
 * the picture show on small scenes built by hand. The first part loads the scene by its index and
 * either sets the progress directly or lets the load run until the island is active. The second
 * part gives CanvasLoadScene its image, views, speeds and camera inside the scene builder, then
 * steps the host and watches the picture index, the colours and the camera.
 */
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Menu;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// Progress is divided by 0.9, so 0.45 gives a bar of 0.5 and 0.9 already counts as full.
    /// </summary>
    public static TheoryData<float, float, string> ProgressCases => new()
    {
        { 0f, 0f, "0%" },
        { 0.45f, 0.5f, "50%" },
        { 0.9f, 1f, "100%" },
    };

    [Theory]
    [MemberData(nameof(ProgressCases))]
    public void The_bar_shows_the_load_progress_out_of_0_9(float progress, float bar, string label)
    {
        using var game = TestGame.Create().Seed(99).WithContent().Start();
        game.Engine.Scenes.LoadScene(SceneIndex.Loading);
        var loader = game.Engine.ActiveScene!.FindObjectOfType<SceneLoading>()!;
        // Called directly and read without a step, so the real load cannot move the bar in
        // between.
        loader.Show(progress);
        Assert.Equal(bar, loader.loadingSlider!.Value, 4);
        Assert.Equal(label, loader.progressText!.Value);
    }

    [Fact]
    public void The_loading_screen_shows_a_hint_and_then_the_island_replaces_it()
    {
        using var game = TestGame.Create().Seed(99).WithContent().Start();
        // Set before the scene loads, so that the hint comes from the Russian file; the Cyrillic
        // match below proves it.
        game.Engine.Preferences.SetString("currentLang", "ru_RU");
        game.Engine.Scenes.LoadScene(SceneIndex.Loading);
        game.Host.Step();
        var hint = game.Engine.ActiveScene!.Find("Hint")!.GetComponent<Text>()!;
        Assert.Matches("[а-яА-Я]", hint.Value);
        Assert.True(game.Host.RunUntil(() => game.Engine.ActiveScene!.BuildIndex == SceneIndex.Island, 600));
    }

    [Fact]
    public void With_two_pictures_the_show_alternates_after_the_first_random_one()
    {
        using var game = TestGame.Create().Seed(3).WithContent().Start();
        // Assigned inside the scene builder, which has to run before the first use below.
        CanvasLoadScene show = null!;
        var views = IslandBackdrop.Views.Take(2).ToList();
        game.Engine.CreateScene("pictures", s =>
        {
            var canvas = DefaultControls.CreateCanvas(s);
            var img = DefaultControls.Image(canvas.SceneObject, "Picture", Color.Black);
            show = canvas.SceneObject.AddComponent<CanvasLoadScene>();
            show.img = img;
            show.images = views;
            show.appearDissapearSpeed = 0.2f;
            show.startPosX = 0;
            show.endPosX = -1.5f; // 20 physics steps of drift per picture
            show.pictureCamera = s.CreateObject("Camera").Transform;
        });
        game.Host.Step();
        var seen = new List<int> { show.CurrentIndex };
        // The limit of 600 frames turns a stuck show into a failed count instead of an endless
        // loop.
        for (int i = 0; i < 600 && seen.Count < 6; i++)
        {
            game.Host.Step();
            if (show.CurrentIndex != seen[^1]) seen.Add(show.CurrentIndex);
        }
        Assert.Equal(6, seen.Count);
        // With indices 0 and 1 the other picture is 1 - x. Either may come first, so only the
        // alternation is checked.
        for (int i = 1; i < seen.Count; i++) Assert.Equal(1 - seen[i - 1], seen[i]);
        // Each new picture starts dark and back at the start of its drift.
        Assert.True(show.img!.Color.R < 0.98f);
    }

    [Fact]
    public void A_picture_fades_in_to_white_and_the_camera_moves_with_the_drift()
    {
        using var game = TestGame.Create().Seed(99).WithContent().Start();
        CanvasLoadScene show = null!;
        Transform cam = null!;
        game.Engine.CreateScene("pictures", s =>
        {
            var canvas = DefaultControls.CreateCanvas(s);
            show = canvas.SceneObject.AddComponent<CanvasLoadScene>();
            show.img = DefaultControls.Image(canvas.SceneObject, "Picture", Color.Black);
            show.veil = DefaultControls.Image(canvas.SceneObject, "Veil", Color.Black);
            show.images = IslandBackdrop.Views.Take(1).ToList();
            show.appearDissapearSpeed = 0.1f;
            // At the 1.5 per 20 steps of the test above, a drift from 0 to -100 takes over 1300
            // steps, so the picture does not change during the two seconds.
            show.endPosX = -100f;
            cam = s.CreateObject("Camera").Transform;
            show.pictureCamera = cam;
        });
        game.Host.Step();
        // Taken after the first step, so the initial placement of the camera does not count as
        // movement.
        var start = cam.Position;
        game.Host.RunFor(2f);
        Assert.Equal(Color.White, show.img!.Color);
        // The veil has to be fully transparent by the time the picture is white, or it would still
        // darken it.
        Assert.Equal(0f, show.veil!.Color.A, 3);
        Assert.True(System.Numerics.Vector3.Distance(start, cam.Position) > 1f);
    }
}
