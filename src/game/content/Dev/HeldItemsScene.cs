using System.Numerics;
using Skerry.Game.Interaction;
using Skerry.Game.Inventory;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Developer scenes for looking at held items (`--scene 20` to `25`): a wooden shed on a stone yard
/// with the real canvas and player. 20 pistol, 21 hunting rifle, 22 axe, 23 lantern at night,
/// 24 the pistol firing at the wooden wall, 25 the pistol firing at the stone ground; 26 the empty-handed
/// player with a pistol and two of its magazines lying just ahead, for scripted runs (E picks them up); 27 a can of food.
/// </summary>
public static class HeldItemsScene
{
    public const int FirstIndex = 20;

    private static readonly (string Name, int Item, bool Night, int Target)[] Views =
    {
        ("HeldPistol", 36, false, 0), ("HeldRifle", 37, false, 0), ("HeldAxe", 31, false, 0),
        ("HeldLanternNight", 45, true, 0), ("ImpactWood", 36, false, 1), ("ImpactGround", 36, false, 2),
        ("WeaponRange", 0, false, 3), ("HeldCan", 1, false, 0),
    };

    public static void Register(Engine engine)
    {
        for (int i = 0; i < Views.Length; i++)
        {
            var v = Views[i];
            engine.Scenes.BuildList.Add(FirstIndex + i, v.Name, s => Build(s, v.Item, v.Night, v.Target));
        }
    }

    private static void Build(Scene scene, int item, bool night, int target)
    {
        var rs = scene.RenderSettings;
        var sunObj = scene.CreateObject("DirectionalLight");
        sunObj.Tag = "DirectionalLight";
        var sun = sunObj.AddComponent<Light>();
        sun.Intensity = night ? 0.05f : 1.0f;
        sun.Color = night ? new Color(0.4f, 0.45f, 0.7f) : new Color(1f, 0.95f, 0.88f);
        sunObj.Transform.EulerAngles = new Vector3(40f, 25f, 0f);
        rs.Sun = sun;
        if (night)
        {
            rs.AmbientSkyColor = new Color(0.06f, 0.07f, 0.12f);
            rs.AmbientEquatorColor = new Color(0.04f, 0.045f, 0.07f);
            rs.AmbientGroundColor = new Color(0.02f, 0.02f, 0.03f);
            rs.FogColor = new Color(0.02f, 0.025f, 0.05f);
            rs.SkyMaterial.SetColor("_SkyTop", new Color(0.01f, 0.01f, 0.03f));
            rs.SkyMaterial.SetColor("_SkyHorizon", new Color(0.03f, 0.04f, 0.07f));
            rs.SkyMaterial.SetColor("_SkyBottom", new Color(0.01f, 0.01f, 0.02f));
        }
        rs.FogDensity = 0.01f;

        var mat = new Material("Yard");
        var yard = scene.CreateObject("Yard");
        yard.Tag = "Surface_Stone";
        yard.Transform.Position = new Vector3(100, -0.25f, 100);
        yard.AddComponent<BoxCollider>().Size = new Vector3(60, 0.5f, 60);
        var mb = new MeshBuilder();
        for (int x = -6; x < 6; x++)
            for (int z = -6; z < 6; z++)
                mb.AddBox(new Vector3(x * 5 + 2.5f, 0, z * 5 + 2.5f), new Vector3(5f, 0.5f, 5f), ((x + z) & 1) == 0 ? new Color32(128, 126, 120) : new Color32(112, 110, 106));
        var yr = yard.AddComponent<MeshRenderer>();
        yr.Mesh = mb.Build("yard");
        yr.Material = mat;

        var wall = scene.CreateObject("Shed wall");
        wall.Tag = "Surface_Wood";
        wall.Transform.Position = new Vector3(100, 1.5f, 106);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8, 3, 0.2f);
        var wb = new MeshBuilder();
        for (int i = 0; i < 10; i++)
            wb.AddBox(new Vector3(0, -1.35f + i * 0.3f, 0), new Vector3(8, 0.3f, 0.2f), i % 2 == 0 ? new Color32(150, 104, 62) : new Color32(136, 94, 56));
        var wr = wall.AddComponent<MeshRenderer>();
        wr.Mesh = wb.Build("shed wall");
        wr.Material = mat;

        GameplayObjects.AddTo(scene, new[] { new SpawnPoint(new Vector3(100, 0, 100), Vector3.Zero) });
        // The settings file applies here as on the island (the melee indicator's style, camera shake).
        GameSettingsContent.AddTo(scene);
        if (target == 3)
        {
            // In a row straight ahead, nearest first: each E takes the one the crosshair finds.
            var res = scene.Engine.Resources;
            int[] ids = { 36, 40, 40 };
            for (int i = 0; i < ids.Length; i++)
                if (res.Load(ItemsContent.PrefabPrefix + ids[i]) is { } t) scene.Instantiate(t, new Vector3(100, 1.685f, 101.2f + i * 0.5f), Quaternion.Identity);
            var stand = scene.CreateObject("Stand");
            // A chest-high shelf: the flat magazines lie across the eye line.
            stand.Transform.Position = new Vector3(100, 0.8425f, 101.7f);
            stand.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.685f, 1.6f);
            var sr = stand.AddComponent<MeshRenderer>();
            sr.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.6f, 1.685f, 1.6f), new Color32(120, 84, 50)).Build("stand");
            sr.Material = mat;
            return;
        }
        scene.CreateObject("Showcase").AddComponent(new Showcase { item = item, target = target });
    }

    /// <summary>Puts the item into the hand, aims, and for the impact views keeps firing.</summary>
    private sealed class Showcase : Behaviour
    {
        public int item, target;

        protected override void OnStart() => StartRoutine(Run());

        private System.Collections.IEnumerator Run()
        {
            yield return null;
            var inv = GameManagers.Of(Scene).Inventory;
            var cam = Scene.FindWithTag("MainCamera");
            var player = Scene.FindWithTag("Player");
            if (inv == null || cam == null || player == null) yield break;
            if (player.GetComponent<FP_Controller>() is { } fpc) fpc.Enabled = false;
            player.Transform.Position = new Vector3(100, 0, 100);
            inv.AddItem(40, 1, 12, false, null);
            // Loaded full: a counter beyond the weapon's capacity would be a lie.
            int rounds = ItemsHeldValues.Of(item).Capacity;
            var slot = inv.fastBttns[0];
            slot.SetInvBttnProperties(item, 1, rounds, true);
            slot.SelectItem();
            var ray = cam.GetComponent<Raycast>();
            while (true)
            {
                // The look is set every frame: the camera look may turn it back otherwise.
                cam.Transform.LocalRotation = target == 2 ? Rotations.Euler(38, 0, 0) : Quaternion.Identity;
                if (target > 0 && ray != null && inv.currentSelectedItem?.GetComponent<Items.Item>() is { } held)
                {
                    held.quantityOfAmmunition = rounds;
                    ray.FireBttn();
                }
                yield return null;
            }
        }
    }
}
