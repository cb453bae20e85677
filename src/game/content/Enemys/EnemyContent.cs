/*
 * Registers the enemy resources under path names, so that they are built on demand and not at
 * start-up. Skins and controllers sit behind Lazy, so each is built at first use and then shared,
 * and one material serves the bodies, ragdolls and clothes. Register must run before anything asks
 * for these paths.
 */
using System.Globalization;
using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The enemies' templates: the two living bodies, the skins, the clothes and the two ragdolls.</summary>
public static class EnemyContent
{
    /// <summary>
    /// Codes run from "01" to "28", always two digits because they form part of the resource path.
    /// </summary>
    public const int SkinCount = 28;
    /// <summary>Clothes templates per category and part, numbered from 1.</summary>
    public const int ClothesPerPart = 2;

    public static void Register(Engine engine)
    {
        var res = engine.Resources;
        var material = new Material("Enemy");
        var skins = new Lazy<EnemySkin>[SkinCount];
        for (int i = 0; i < SkinCount; i++)
        {
            string code = (i + 1).ToString("00", CultureInfo.InvariantCulture);
            skins[i] = new Lazy<EnemySkin>(() => EnemyBody.Skin(code));
            // A for loop has one variable for all its passes, so a lambda capturing i would later
            // read 28, past the end of the array.
            int k = i;
            res.Register("Enemys/Meshes/" + code, () => skins[k].Value);
        }
        // Gives both templates their starting meshes, built apart from the registered skin "10".
        var standIn = new Lazy<EnemySkin>(() => EnemyBody.Skin("10"));
        for (int type = 0; type <= 1; type++)
        {
            bool lying = type == 0;
            var controller = new Lazy<AnimatorController>(() => EnemyAnimations.Controller(lying));
            res.RegisterTemplate("Enemys/" + type, scene => EnemyTemplate.Living(scene, lying, controller.Value, standIn.Value, material));
            // The first ragdoll built forces all 28 skins into being, since the corpse script
            // receives the whole list.
            res.RegisterTemplate("Enemys/Ragdolls/" + type, scene => EnemyTemplate.Ragdoll(scene, skins.Select(s => s.Value).ToList(), standIn.Value, material));
        }
        foreach (var category in EnemyLooks.Categories)
            for (int n = 1; n <= ClothesPerPart; n++)
            {
                // Copied for the same reason as k above: the lambdas run after the loop has moved
                // on.
                int v = n;
                string c = category;
                res.RegisterTemplate(EnemyLooks.ClothesFolder(c, "Body") + v, scene => EnemyClothes.Body(scene, c, v, material));
                res.RegisterTemplate(EnemyLooks.ClothesFolder(c, "Head") + v, scene => EnemyClothes.Head(scene, c, v, material));
            }
    }
}
