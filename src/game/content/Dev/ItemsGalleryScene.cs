/*
 * Builds a paged viewer from one ascending list of item ids that have models. Build lays out the
 * shelves side by side along X, fits a model into each cell, then creates the camera, its hand
 * object and the icon canvas and passes them to GalleryCamera. From there a single stop number
 * decides what is seen: key presses change it, and Place moves the camera, toggles the icons and
 * swaps the held item.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// A look at every item (a developer scene, `--scene 13`): first the icons of all items in slots,
/// then the models on shelves of 60, each scaled to its cell, then the first-person view of a few
/// held items. Right/Left (or PageDown/PageUp) move between the pages.
/// </summary>
public static class ItemsGalleryScene
{
    public const int Index = 13;
    private const int Columns = 10, Rows = 6, PerShelf = Columns * Rows;
    /// <summary>
    /// A shelf is 10 × 0.7 = 7 units wide, so a spacing of 20 leaves about 13 empty units between
    /// neighbours.
    /// </summary>
    private const float Cell = 0.7f, ShelfGap = 20f;

    public static void Build(Scene scene)
    {
        var rs = scene.RenderSettings;
        var sunObj = scene.CreateObject("DirectionalLight");
        sunObj.Tag = "DirectionalLight";
        var sun = sunObj.AddComponent<Light>();
        sun.Intensity = 1.05f;
        sun.Color = new Color(1f, 0.96f, 0.9f);
        sunObj.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        rs.Sun = sun;
        rs.AmbientSkyColor = new Color(0.55f, 0.6f, 0.68f);
        rs.AmbientEquatorColor = new Color(0.45f, 0.46f, 0.46f);
        rs.AmbientGroundColor = new Color(0.3f, 0.28f, 0.25f);
        rs.FogDensity = 0f;

        var ids = Enumerable.Range(1, 649).Where(ItemsContent.HasModel).ToList();
        // Rounds up: 60 ids need one shelf, 61 give (61 + 59) / 60 = 2.
        int shelves = (ids.Count + PerShelf - 1) / PerShelf;
        var floorMat = new Material("GalleryFloor");
        for (int sh = 0; sh < shelves; sh++)
        {
            var floor = scene.CreateObject("Shelf " + sh);
            floor.Transform.Position = new Vector3(sh * ShelfGap, 0, 0);
            var fr = floor.AddComponent<MeshRenderer>();
            var fb = new MeshBuilder();
            for (int c = 0; c < Columns; c++)
                for (int r = 0; r < Rows; r++)
                    fb.AddBox(new Vector3((c - (Columns - 1) / 2f) * Cell, -0.03f, (r - (Rows - 1) / 2f) * Cell), new Vector3(Cell * 0.94f, 0.06f, Cell * 0.94f),
                        (c + r) % 2 == 0 ? new Color32(196, 190, 176) : new Color32(178, 172, 160));
            fr.Mesh = fb.Build("shelf");
            fr.Material = floorMat;
        }
        for (int i = 0; i < ids.Count; i++)
        {
            // The place follows from the list position, not the id: i = 75 is shelf 1, k = 15,
            // which is column 5 of row 1.
            int id = ids[i], sh = i / PerShelf, k = i % PerShelf;
            var obj = scene.Instantiate(scene.Engine.Resources.Load(ItemsContent.PrefabPrefix + id));
            // The cell of a skipped item stays empty and the later ones keep their places.
            if (obj == null) continue;
            var b = ItemsContent.Model(id)!.Bounds;
            var size = b.Max - b.Min;
            // The longest side ends up at 0.56, four fifths of a cell: a model 1.4 long is scaled
            // by 0.4.
            float scale = Cell * 0.8f / MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            obj.Transform.LocalScale = new Vector3(scale);
            // Bounds are in unscaled model space, so the centre is scaled too before it is
            // subtracted from the cell position. Only X and Z are centred; the model's own origin
            // stays at height 0.
            var centre = (b.Min + b.Max) * 0.5f * scale;
            // Rows count down from the far edge, so low ids are at the top of the view: k = 15
            // lands at X 0.35, Z 1.05 from the shelf's middle.
            obj.Transform.Position = new Vector3(sh * ShelfGap + (k % Columns - (Columns - 1) / 2f) * Cell - centre.X, 0, ((Rows - 1) / 2f - k / Columns) * Cell - centre.Z);
            obj.Transform.EulerAngles = new Vector3(0, 0, 0);
        }

        var camera = scene.CreateObject("MainCamera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.NearClip = 0.02f;
        // Being a child of the camera, the hand follows each move that Place makes.
        var hand = scene.CreateObject("HandObject", camera.Transform);
        var icons = ItemsGalleryIcons.Build(scene, ids);
        camera.AddComponent(new GalleryCamera { shelves = shelves, hand = hand, icons = icons.SceneObject });

        var title = scene.CreateObject("Title").AddComponent<ScreenText>();
        title.Text = $"Items: {ids.Count} models — Left/Right: icons, shelves, held items";
        title.Size = 20;
    }

    /// <summary>After the shelves, the first-person view of these held items, one per stop.</summary>
    private static readonly int[] HeldStops = { 0, 31, 36, 37, 39, 45, 46, 21, 1, 85, 600 };

    private sealed class GalleryCamera : Behaviour
    {
        public int shelves;
        public SceneObject? hand, icons;
        private SceneObject? held;
        // Stop 0 is the icon page, then the shelves, then the held items.
        private int stop;

        protected override void OnStart() => Place();

        protected override void OnFrameUpdate()
        {
            int before = stop;
            // With 3 shelves, stops 1 to 3 are shelves and 4 to 14 the held items; a longer
            // HeldStops extends the range by itself.
            if (Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.PageDown)) stop = Math.Min(stop + 1, shelves + HeldStops.Length);
            if (Input.GetKeyDown(Key.LeftArrow) || Input.GetKeyDown(Key.PageUp)) stop = Math.Max(stop - 1, 0);
            if (stop != before) Place();
        }

        private void Place()
        {
            // The previous item goes first, so that only one is ever in the hand.
            if (held != null) Destroy(held);
            held = null;
            icons?.SetActive(stop == 0);
            // Stops 0 and 1 both give shelf 0, so the camera already faces the first shelf behind
            // the icon page.
            int shelf = Math.Max(stop - 1, 0);
            if (shelf >= shelves)
            {
                // Standing on the first shelf, looking over it with an item in the hand.
                Transform.Position = new Vector3(0, 1.7f, -5.5f);
                Transform.LookAt(new Vector3(0, 0.6f, 0f));
                GetComponent<Camera>()!.FieldOfView = 60f;
                held = Scene.Instantiate(Engine.Resources.Load(ItemsContent.InHandPrefix + HeldStops[shelf - shelves]), hand?.Transform);
                return;
            }
            // Set again on each shelf stop, because the held views widen it to 60.
            GetComponent<Camera>()!.FieldOfView = 50f;
            Transform.Position = new Vector3(shelf * ShelfGap, 4.6f, -4.4f);
            Transform.LookAt(new Vector3(shelf * ShelfGap, 0, -0.25f));
        }
    }
}
