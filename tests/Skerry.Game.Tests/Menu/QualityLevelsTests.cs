using Skerry.Game.Menu;
using Skerry.Platform;

namespace Skerry.Game.Tests.Menu;

/// <summary>What each preset turns on: multisampling, the costliest option under a software renderer, only at ultra.</summary>
public sealed class QualityLevelsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-quality-" + Guid.NewGuid().ToString("N")[..10]);

    public static TheoryData<int, int, bool, int, bool> Levels => new()
    {
        // level, multisamples, sun shadows, cascades, grass thinned (lod bias under 1)
        { 0, 0, false, 1, true },
        { 2, 0, false, 1, true },
        { 3, 0, true, 2, false },
        { 4, 4, true, 4, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_preset_sets_what_it_costs(int level, int samples, bool shadows, int cascades, bool thinned)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Quality.AntiAliasing = 8;
        QualityLevels.SetLevel(engine, level);
        var q = engine.Quality;
        Assert.Equal((level, samples, shadows, cascades, thinned), (q.QualityLevel, q.AntiAliasing, q.Shadows, q.ShadowCascades, q.LodBias < 1f));
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
