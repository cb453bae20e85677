using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The power pieces' templates, and on the island the shared lit looks and the fixed tanks.</summary>
public static class PowerContent
{
    public static void Register(Engine engine) => PowerTemplates.Register(engine);

    /// <summary>After the persistent canvas exists: its shared materials, then a tank on every tank placement.</summary>
    public static void AddTo(Scene scene)
    {
        var canvas = GameManagers.Of(scene).Canvas;
        if (canvas != null && canvas.GetComponent<Power.SharedMaterials>() == null) canvas.AddComponent<Power.SharedMaterials>();
        IslandTanks.AddTo(scene);
    }
}
