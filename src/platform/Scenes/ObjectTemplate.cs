namespace Skerry.Platform;

/// <summary>
/// A recipe for an object tree, loaded by resource path. Building it makes fresh objects; the
/// scene runs their creation callbacks once the whole tree exists.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Scene, SceneObject> build;

    public ObjectTemplate(string path, Func<Scene, SceneObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    internal SceneObject Build(Scene scene) => build(scene);
}
