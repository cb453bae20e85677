using Skerry.Platform;

namespace Skerry.Game;

/// <summary>
/// Tells the interaction ray what an object is: "Loot", "Action", "Enemy", "InspectObject", "Door",
/// "ST_Helicopter" or "DesiredObject" in <see cref="state"/>, with a kind-specific <see cref="type"/>
/// (for loot, the item id as decimal text).
/// </summary>
public sealed class ObjectStateForRay : Behaviour
{
    /// <summary>Optional sound of the object (doors).</summary>
    public AudioSource? audioSource;
    /// <summary>Optional animator to drive (doors).</summary>
    public Animator? animator;
    /// <summary>The reach highlight; found among the parents for loot.</summary>
    public Outline? outlineScript;
    public string state = "";
    public string type = "";
    /// <summary>For loot: rounds loaded in the lying item (0 for everything but fire weapons and magazines).</summary>
    public int additionalOption;
    /// <summary>Carried into the pick-up call; nothing reads it.</summary>
    public bool stackable;

    // Lying items are built before their marker's state is known, so the loot set-up also runs at start.
    protected override void OnCreate() => SetUpLoot();
    protected override void OnStart() => SetUpLoot();

    private void SetUpLoot()
    {
        if (state != "Loot") return;
        bool any = false;
        foreach (var c in SceneObject.GetComponents<Collider>())
        {
            if (c is MeshCollider or BoxCollider) c.IsTrigger = true;
            any = true;
        }
        // A lying item without a collider of its own gets a trigger box round its model, so the ray can find it.
        if (!any && GetComponent<MeshRenderer>()?.Mesh is { } mesh)
        {
            var b = mesh.Bounds;
            var box = SceneObject.AddComponent<BoxCollider>();
            box.Center = b.Center;
            box.Size = Vector3Max(b.Size, 0.12f);
            box.IsTrigger = true;
        }
        outlineScript ??= GetComponentInParent<Outline>();
        if (outlineScript == null && Transform.Parent is { } p)
            outlineScript = p.SceneObject.AddComponent<Outline>();
    }

    private static System.Numerics.Vector3 Vector3Max(System.Numerics.Vector3 v, float min) =>
        new(MathF.Max(v.X, min), MathF.Max(v.Y, min), MathF.Max(v.Z, min));

    /// <summary>Turns the outline highlight on or off, when there is one.</summary>
    public void SetOutlineState(bool on)
    {
        if (outlineScript != null && !outlineScript.IsDestroyed) outlineScript.Enabled = on;
    }
}
