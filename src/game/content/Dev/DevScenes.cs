using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The developer scenes: sky preview, widget gallery, item gallery, held items, lamps.</summary>
public static class DevScenes
{
    public static void Register(Engine engine)
    {
        var scenes = engine.Scenes.BuildList;
        scenes.Add(SceneIndex.SkyPreview, "SkyPreview", SkyPreviewScene.Build);
        scenes.Add(WidgetGallery.BuildIndex, "WidgetGallery", WidgetGallery.Build);
        scenes.Add(ItemsGalleryScene.Index, "ItemsGallery", ItemsGalleryScene.Build);
        HeldItemsScene.Register(engine);
        LampsScene.Register(engine);
    }
}
