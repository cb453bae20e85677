using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>
/// The fire-sound templates "Items/FireSounds/" + id: an object with one audio source per fire weapon.
/// The held item reads the same settings record rather than building the object for every shot.
/// </summary>
public static class FireSounds
{
    public sealed record Settings(string Clip, float Volume, float Pitch, float MaxDistance);

    private static readonly Dictionary<int, Settings> ById = new()
    {
        [36] = new("Weapons/Shot_Pistol_1", 0.8f, 1.0f, 150f),
        [37] = new("Weapons/Shot_Rifle_1", 1.0f, 0.95f, 250f),
        [38] = new("Weapons/Shot_Shotgun_1", 1.0f, 1.0f, 200f),
        [39] = new("Weapons/Shot_Rifle_1", 0.9f, 1.1f, 250f),
    };

    public static Settings? Of(int id) => ById.GetValueOrDefault(id);

    public static void Register(Engine engine)
    {
        foreach (var (id, s) in ById)
            engine.Resources.RegisterTemplate(Item.FireSoundPrefix + id, scene =>
            {
                var obj = scene.CreateObject("FireSound " + id);
                var src = obj.AddComponent<AudioSource>();
                src.Clip = scene.Engine.Resources.Load<AudioClip>("Audio/" + s.Clip);
                src.Volume = s.Volume;
                src.Pitch = s.Pitch;
                src.MaxDistance = s.MaxDistance;
                src.SpatialBlend = 1f;
                return obj;
            });
    }
}
