using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>Damages everything within its radius when its object becomes active (car wrecks, barrels).</summary>
public sealed class Explosion : Behaviour
{
    public float radius = 10f;

    protected override void OnEnable()
    {
        foreach (var col in Scene.Physics().OverlapSphere(Transform.Position, radius))
        {
            var obj = col.SceneObject;
            if (obj.GetComponent<IBotTargetValidator>() is { } target)
            {
                Engine.Log.Info(obj.Name);
                target.TakeDamage(100);
            }
            if (obj.GetComponent<IWeaponVisitor>() is { } visitor) visitor.Visit(this);
        }
    }
}
