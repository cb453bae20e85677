using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Tests;

public class GameManagersTests
{
    [Fact]
    public void The_accessor_follows_the_canvas_the_way_the_tag_lookup_does()
    {
        using var game = TestGame.Create().WithContent().Start();
        var scene = game.Engine.CreateScene("managers", null);

        // Asked before the canvas exists: nothing, and that answer is not kept.
        Assert.Null(GameManagers.Of(scene).Inventory);

        var first = Canvas(scene);
        var table = first.AddComponent(new TextScript());
        Assert.Same(first, GameManagers.Of(scene).Canvas);
        Assert.Same(table, GameManagers.Of(scene).ItemTable);
        Assert.Null(GameManagers.Of(scene).Inventory);

        first.SetActive(false);
        Assert.Null(GameManagers.Of(scene).Canvas);
        first.SetActive(true);
        Assert.Same(first, GameManagers.Of(scene).Canvas);

        // A destroyed canvas answers until the end of the frame, as it does for the tag look-up.
        scene.Destroy(first);
        var second = Canvas(scene);
        Assert.Same(first, GameManagers.Of(scene).Canvas);
        game.Host.Step();
        Assert.Same(second, GameManagers.Of(scene).Canvas);
        Assert.Same(scene.FindWithTag(GameManagers.CanvasTag), GameManagers.Of(scene).Canvas);

        // Another scene has its own canvas.
        var other = game.Engine.CreateScene("other", null);
        Assert.Null(GameManagers.Of(other).Canvas);
    }

    private static SceneObject Canvas(Scene scene)
    {
        var canvas = scene.CreateObject("PersCanvas");
        canvas.Tag = GameManagers.CanvasTag;
        return canvas;
    }
}
