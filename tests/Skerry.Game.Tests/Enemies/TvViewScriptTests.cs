using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Enemies;
using Skerry.Game.Hud;
using Skerry.Platform;

namespace Skerry.Game.Tests.Enemies;

/// <summary>
/// The two runs the station's frame times are measured with, played headless on the island: both
/// leave the console closed and the game running; only the second leaves no enemy.
/// </summary>
public sealed class TvViewScriptTests
{
    [Theory]
    [InlineData("TvView.script", true)]
    [InlineData("TvViewNoEnemies.script", false)]
    public void The_view_of_the_station_is_measured_with_and_without_its_enemies(string script, bool enemies)
    {
        using var g = TestGame.Create().Seed(11).Slot(1).BootIsland();
        g.Frames(1);
        Assert.True(IslandViewer.Apply(g.Scene, "tv"));
        var runner = new ScriptRunner(InputScript.Load(Path.Combine(Path.GetDirectoryName(EnemiesRunScriptTests.ScriptPath())!, script)));
        g.Host.Script = runner;
        Assert.True(g.Host.RunUntil(() => runner.Finished, 2_000));
        g.Frames(120);

        Assert.False(g.Scene.FindObjectOfType<DevConsole>()!.IsOpen);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        var station = IslandLayout.Get("tv").Position;
        var bots = g.Scene.FindObjectsOfType<BotAI>();
        if (enemies) Assert.Contains(bots, b => Vector3.Distance(b.Transform.Position, station) < 150f);
        else Assert.Empty(bots);
    }
}
