/*
 * Loads scenes by build index on a headless host and runs them, reading the engine's log and the
 * active scene for the result.
 */
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

public class BuildListTests
{
    [Theory]
    [InlineData(SceneIndex.MainMenu)]
    [InlineData(SceneIndex.Loading)]
    [InlineData(SceneIndex.Island)]
    public void Every_scene_loads_and_runs_headless_without_errors(int index)
    {
        using var g = TestGame.Create().Seed(99).WithContent().Start();
        Assert.True(g.Engine.Scenes.LoadScene(index));
        // Errors raised in later frames count too, so 120 steps run before the log is read.
        g.Host.Step(120);
        var errors = g.Engine.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(g.Engine.ActiveScene!.FindWithTag("MainCamera"));
    }

    [Fact]
    public void The_loading_scene_brings_the_island_in_the_background()
    {
        using var g = TestGame.Create().Seed(99).WithContent().Start();
        g.Engine.Scenes.LoadScene(SceneIndex.Loading);
        // Nothing here asks for the island: the loading scene must switch to it within the limit
        // of 3000.
        Assert.True(g.Host.RunUntil(() => g.Engine.ActiveScene!.BuildIndex == SceneIndex.Island, 3000));
        Assert.NotNull(g.Engine.ActiveScene!.FindWithTag("DirectionalLight"));
    }
}
