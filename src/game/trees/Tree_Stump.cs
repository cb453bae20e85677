using Skerry.Game.Audio;
using Skerry.Platform;

namespace Skerry.Game.Trees;

/// <summary>What stays of a felled tree: it takes hits too and, broken, takes the whole tree away with a little more wood.</summary>
public sealed class Tree_Stump : Behaviour, IHPMinus
{
    public int hp { get; private set; } = 50;
    public int maxHP { get; private set; } = 50;
    public Sounds? sounds;
    public Collider? collider;
    public Tree? tree;

    public bool IsBroken { get; private set; }

    public void InitializeAfterCreate(Tree tree) => this.tree = tree;

    protected override void OnCreate()
    {
        sounds = GameManagers.Of(Scene).Sounds;
        collider ??= GetComponent<Collider>();
    }

    public void HPMinus(int removeAmount)
    {
        if (IsBroken || removeAmount <= 0) return;
        hp -= removeAmount;
        if (hp <= 0) DestroyStumpAndTree();
    }

    public void DestroyStumpAndTree()
    {
        if (IsBroken) return;
        IsBroken = true;
        if (collider != null) collider.Enabled = false;
        tree?.DropResources(Transform.Position, Tree.PartOfTree.Stump);
        tree?.PlayBreak(Transform.Position);
        tree?.StumpBroken();
    }
}
