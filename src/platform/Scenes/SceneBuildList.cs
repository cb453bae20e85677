namespace Skerry.Platform;

/// <summary>
/// Builds a scene's content step by step; each yielded value is the fraction done (0 to 1), so an
/// asynchronous load can spread the work over frames and report progress.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

public sealed record SceneDefinition(int BuildIndex, string Name, SceneBuilder Build);

/// <summary>The scenes of the game by build index.</summary>
public sealed class SceneBuildList
{
    private readonly Dictionary<int, SceneDefinition> scenes = new();

    public void Add(int buildIndex, string name, SceneBuilder build) => scenes[buildIndex] = new SceneDefinition(buildIndex, name, build);

    /// <summary>A scene built in one go.</summary>
    public void Add(int buildIndex, string name, Action<Scene> build) => Add(buildIndex, name, s => Once(s, build));

    public SceneDefinition? Get(int buildIndex) => scenes.GetValueOrDefault(buildIndex);

    public IEnumerable<SceneDefinition> All => scenes.Values.OrderBy(s => s.BuildIndex);

    private static IEnumerable<float> Once(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
