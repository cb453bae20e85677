using Skerry.Platform;

namespace Skerry.Game.Audio;

/// <summary>The clip library of <see cref="Sounds"/>; its lists are filled by the content from the engine's clips.</summary>
public sealed class SoundsLibrary
{
    public Kicks kicks = new();
    public List<AudioClip> leavesRustle = new();
    public UI ui = new();
    public AI ai = new();
    public Effects effects = new();
    public Weapons weapons = new();

    /// <summary>
    /// Where the content registers how to fill a library from the engine's clips: a
    /// <c>Func&lt;SoundsLibrary&gt;</c>, so each canvas gets its own.
    /// </summary>
    public const string MakerPath = "Audio/SoundsLibrary";

    /// <summary>The scene's seeded source, set by <see cref="Sounds"/> at creation.</summary>
    internal SceneRandom? random;

    /// <summary>True while nothing has been put in it.</summary>
    public bool IsEmpty =>
        kicks.wood.Count + kicks.rock.Count + kicks.metal.Count + kicks.body.Count + kicks.water.Count + kicks.sand.Count
        + kicks.grass.Count + kicks.ground.Count + kicks.leaf.Count + leavesRustle.Count + ai.fight.Count + ai.awake.Count
        + effects.diving.divingMoments.Count + effects.diving.floatingMoments.Count + effects.diving.rowingMoments.Count
        + effects.building.place.Count == 0
        && ui.craft == null && ui.turnOnOff == null && ai.death == null && effects.explosions.carExplosion == null
        && effects.diving.underwaterSound == null && effects.treeFalling == null && weapons.shotWithoutBullet == null;

    /// <summary>A clip chosen uniformly from the whole list; null for an empty or missing list.</summary>
    public AudioClip? GetRandomSound(List<AudioClip>? soundsCollection)
    {
        if (soundsCollection == null || soundsCollection.Count == 0) return null;
        int i = random?.Range(0, soundsCollection.Count) ?? 0;
        return soundsCollection[i];
    }

    /// <summary>Impact clips by struck material.</summary>
    public sealed class Kicks
    {
        public List<AudioClip> wood = new();
        public List<AudioClip> rock = new();
        public List<AudioClip> metal = new();
        public List<AudioClip> body = new();
        public List<AudioClip> water = new();
        public List<AudioClip> sand = new();
        public List<AudioClip> grass = new();
        public List<AudioClip> ground = new();
        public List<AudioClip> leaf = new();
    }

    public sealed class UI
    {
        /// <summary>Crafting and taking apart.</summary>
        public AudioClip? craft;
        /// <summary>Switching an energy element.</summary>
        public AudioClip? turnOnOff;
    }

    /// <summary>Enemy voices.</summary>
    public sealed class AI
    {
        public AudioClip? death;
        public List<AudioClip> fight = new();
        public List<AudioClip> awake = new();
    }

    public sealed class Effects
    {
        public Explosions explosions = new();
        public Diving diving = new();
        public Building building = new();
        public AudioClip? treeFalling;
    }

    public sealed class Explosions
    {
        public AudioClip? carExplosion;
    }

    public sealed class Diving
    {
        public AudioClip? underwaterSound;
        public List<AudioClip> divingMoments = new();
        public List<AudioClip> floatingMoments = new();
        public List<AudioClip> rowingMoments = new();
    }

    public sealed class Building
    {
        public List<AudioClip> place = new();
    }

    public sealed class Weapons
    {
        public AudioClip? shotWithoutBullet;
    }
}
