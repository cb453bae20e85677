using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Gives the built island its colliders from the shapes the builder recorded: the height field,
/// a box per solid shape (on its owner, so doors and the helicopter carry theirs when they move),
/// and trigger boxes for water bodies and ladder areas.
/// </summary>
public static class IslandPhysics
{
    public static void Attach(Scene scene, IslandWorld world)
    {
        var terrainObj = scene.Find("Terrain", includeInactive: true);
        if (terrainObj != null && terrainObj.GetComponent<TerrainCollider>() == null)
            terrainObj.AddComponent<TerrainCollider>().HeightField = world.Terrain.Heights;

        foreach (var solids in scene.FindObjectsOfType<StaticSolids>(includeInactive: true))
        {
            int n = 0;
            foreach (var box in solids.Boxes)
            {
                var child = scene.CreateObject("Solid " + n++, solids.Transform);
                child.Tag = string.IsNullOrEmpty(box.Surface) ? solids.SceneObject.Tag : box.Surface;
                child.Layer = box.Layer;
                child.Transform.LocalPosition = box.Center;
                child.Transform.LocalRotation = box.Rotation;
                child.AddComponent<BoxCollider>().Size = box.HalfExtents * 2f;
            }
        }

        foreach (var volume in scene.FindObjectsOfType<TriggerVolume>(includeInactive: true))
        {
            var c = volume.SceneObject.AddComponent<BoxCollider>();
            c.Center = volume.Center;
            c.Size = volume.HalfExtents * 2f;
            c.IsTrigger = true;
        }

        // Enemies keep to dry land: the navigation grid leaves out everything below the sea.
        NavigationWorld.Of(scene).Settings.WaterLevel = IslandLayout.SeaLevel;
    }
}
