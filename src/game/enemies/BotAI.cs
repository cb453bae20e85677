using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Items;
using Skerry.Game.Needs;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>
/// A hostile person's brain: rests at home until a target comes near, pursues it over the walkable
/// grid, strikes at the attack clip's hit moment, walks home when the target is out of reach, and
/// on death leaves a ragdoll and rewards the player once.
/// </summary>
public sealed partial class BotAI : Behaviour, IWakeableEnemy, IAreaWatchSubject, IConsoleEnemy, IFightAnimationReceiver
{
    public enum BotType { Recumbent = 0, Standing = 1 }
    public enum TargetState { Resting = 0, Searching = 1, GoingHome = 2 }

    public string botID = "";
    public BotType botType;
    public string clothesType = "";
    public LayerMask botVisibleLayers = LayerMask.DefaultRaycastLayers;
    public TargetState targetState = TargetState.Resting;
    public NavMeshAgent? NavAgent;
    public Animator? anim;
    public Vector3 homePos;
    public float stopDist = 1.5f;
    public bool isAwaked { get; private set; }
    public NeedsIndicators? NI;
    public bool fightAnimEnded { get; set; }
    public FP_Controller? FPC;
    public FP_CameraLook? FPCL;
    public InventoryAssistent? invAss;
    public AchivementManager? achMan;
    public SkillsManager? skManager;
    public ObjSpawnManager? OSM;
    public Sounds? sounds;
    public Transform? body, head;
    public int bodyID, headID;
    public MeshRenderer? skinMeshRenderer;
    public Transform? mainCamTransform;
    public Transform? neck;
    private Routine? headWatching, headHit, waitAndDisableAnimator, detected;
    public Transform? nearestTarget;
    public readonly List<IBotTargetValidator> targets;
    public float hp;
    public float maxHP { get; }
    private bool stopping, awakening;
    private NavMeshPath navMeshPath = new();
    public bool isDead { get; private set; }
    /// <summary>The enemy's own dice (its spawn point's), so clothes and voices leave the scene's draws alone.</summary>
    public SceneRandom? random;
    private SceneRandom Dice => random ??= new SceneRandom(BotsSpawnPoint.SeedAt(Scene.Random.Seed, Transform.Position));
    /// <summary>The detection trigger's object: it follows the enemy on its own (see <see cref="FollowWithDetection"/>).</summary>
    public SceneObject? detection;
    /// <summary>How far the enemy walks before its detection trigger is moved after it.</summary>
    public const float DetectionStep = 2f;

    /// <summary>Cells one path query may search: a target out of reach costs a bounded search, not the island.</summary>
    public const int PathBudget = 6000;
    /// <summary>Frames between two checks of the path to the target; each enemy checks on its own frame of the cycle.</summary>
    public const int PathInterval = 8;
    private int pathSlot;

    public BotAI()
    {
        targets = new List<IBotTargetValidator>();
        maxHP = 100f;
        hp = maxHP;
    }

    public AreaWatchKind WatchKind => AreaWatchKind.Enemy;
    public bool CountsForWatch => !isDead && !IsGone;

    protected override void OnCreate()
    {
        navMeshPath = new NavMeshPath();
        NavAgent ??= GetComponent<NavMeshAgent>();
        if (NavAgent != null) NavAgent.PathBudget = PathBudget;
    }

    public void Initialization(int _botTypeID, string _botID)
    {
        mainCamTransform = Scene.FindWithTag("MainCamera")?.Transform;
        skinMeshRenderer = GetComponentInChildren<MeshRenderer>();
        if (Engine.Resources.Load<EnemySkin>("Enemys/Meshes/" + _botID) is { } skin) skin.ApplyTo(SceneObject);
        botID = _botTypeID.ToString(System.Globalization.CultureInfo.InvariantCulture) + _botID;
        var m = GameManagers.Of(Scene);
        OSM = m.ObjectSpawns;
        sounds = m.Sounds;
        SelectBotType();
        SelectClothesType();
        ChanceOfSpawn(OSM?.chanceOfBodyClothesSpawn ?? 0f, OSM?.chanceOfHeadClothesSpawn ?? 0f);
        fightAnimEnded = true;
        anim = GetComponentInChildren<Animator>();
        NavAgent = GetComponent<NavMeshAgent>();
        if (NavAgent != null) NavAgent.PathBudget = PathBudget;
        NI = m.Needs;
        invAss = m.Inventory;
        achMan = m.Achievements;
        skManager = m.Skills;
        hp = 100f;
        var player = Scene.FindWithTag("Player");
        FPC = player?.GetComponent<FP_Controller>();
        FPCL = player?.GetComponent<FP_CameraLook>();
        var p = Transform.Position;
        homePos = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        // Neighbours spread their path checks over the cycle by where they live.
        pathSlot = (int)((MathF.Abs(homePos.X) * 7 + MathF.Abs(homePos.Z) * 13) % PathInterval);
        waitAndDisableAnimator = StartRoutine(WaitAndDisableAnimator(3f));
        // A trigger 36 m across moved every frame costs the physics more than the rest of a
        // pursuer together, so it leaves the body and is moved after it in steps.
        detection?.Transform.SetParent(null, true);
    }

    /// <summary>Brings the detection trigger to the enemy once it is a step away.</summary>
    private void FollowWithDetection()
    {
        if (detection is not { IsGone: false } d) return;
        var at = Transform.Position + new Vector3(0, 1f, 0);
        if (Vector3.DistanceSquared(d.Transform.Position, at) > DetectionStep * DetectionStep) d.Transform.Position = at;
    }

    protected override void OnDestruction()
    {
        if (detection is { IsGone: false } d) Scene.Destroy(d);
    }

    public void SelectBotType()
    {
        if (botID.Length == 0) return;
        if (botID[0] == '0') botType = BotType.Recumbent;
        else if (botID[0] == '1') botType = BotType.Standing;
    }

    public void SelectClothesType() => clothesType = botID.Length > 1 ? EnemyLooks.ClothesCategory(botID[1..]) : "";

    /// <summary>One draw serves both: whoever wears head clothing wears body clothing too when the head chance is the smaller.</summary>
    public void ChanceOfSpawn(float chanceOfBodyClothesSpawn, float chanceOfHeadClothesSpawn)
    {
        float r = Dice.Value;
        if (chanceOfBodyClothesSpawn > r) bodyID = PutOn("Body", body);
        if (chanceOfHeadClothesSpawn > r) headID = PutOn("Head", head);
    }

    private int PutOn(string part, Transform? at)
    {
        if (clothesType.Length == 0 || at == null) return 0;
        var folder = EnemyLooks.ClothesFolder(clothesType, part);
        var numbers = new List<int>();
        foreach (var path in Engine.Resources.RegisteredPaths)
            if (path.StartsWith(folder, StringComparison.Ordinal) && int.TryParse(path.AsSpan(folder.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
                numbers.Add(n);
        if (numbers.Count == 0) return 0;
        numbers.Sort();
        int pick = numbers[Dice.Range(0, numbers.Count)];
        var template = Engine.Resources.Load(folder + pick.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (template == null) return 0;
        Scene.Instantiate(template, at);
        return pick;
    }

    // ---- targets ----

    /// <summary>Drops targets whose object is gone, picks the nearest valid one; 0 when none is valid.</summary>
    public float SetNearestTargetAndGetDistance()
    {
        if (targets.Count == 0) return 0f;
        targets.RemoveAll(t => t.GetTransform() is not { IsGone: false });
        IBotTargetValidator? first = null;
        foreach (var t in targets)
            if (t.CheckValidation()) { first = t; break; }
        if (first == null) return 0f;
        var me = Transform.Position;
        nearestTarget = first.GetTransform();
        float best = Vector3.Distance(me, nearestTarget.Position);
        foreach (var t in targets)
        {
            var tr = t.GetTransform();
            float d = Vector3.Distance(me, tr.Position);
            if (d < best && t.CheckValidation())
            {
                best = d;
                nearestTarget = tr;
            }
        }
        return best;
    }

    public void AddTarget(IBotTargetValidator target)
    {
        if (isDead) return;
        targets.Add(target);
        if (!target.CheckValidation()) return;
        SetNearestTargetAndGetDistance();
        if (detected is { IsRunning: true }) return;
        detected = StartRoutine(Detected());
        SelectAwakeningState();
    }

    public void RemoveTarget(IBotTargetValidator target) => targets.Remove(target);

    public void DetectedDueToFire(Transform target)
    {
        nearestTarget = target;
        if (detected is not { IsRunning: true }) detected = StartRoutine(Detected());
        SelectAwakeningState();
    }

    // ---- states ----

    public void SelectAwakeningState()
    {
        isAwaked = true;
        if (sounds != null) sounds.SoundCast3D(Transform.Position, sounds.soundsLibrary.GetRandomSound(sounds.soundsLibrary.ai.awake), 1.2f, 1.1f, 35f);
        if (anim != null) { anim.Enabled = true; anim.SetBool("State", true); }
        if (NavAgent != null) NavAgent.StoppingDistance = stopDist;
        SelectSearchingState();
    }

    public void SelectSearchingState() => targetState = TargetState.Searching;

    public void SelectRestingState()
    {
        targetState = TargetState.Resting;
        anim?.SetBool("State", false);
        waitAndDisableAnimator?.Stop();
        waitAndDisableAnimator = StartRoutine(WaitAndDisableAnimator(5f));
    }

    private void GoHome()
    {
        isAwaked = false;
        if (NavAgent != null) NavAgent.StoppingDistance = 1f;
        targetState = TargetState.GoingHome;
    }

    public void StartFightAnim()
    {
        fightAnimEnded = false;
        anim?.Play("Fight", 0f);
    }

    /// <summary>The attack clip's hit moment: 5 damage to whatever target the short ray meets.</summary>
    public void Fight()
    {
        if (isDead) return;
        if (sounds != null) sounds.SoundCast3D(Transform.Position, sounds.soundsLibrary.GetRandomSound(sounds.soundsLibrary.ai.fight), 1f, 0.9f, 25f);
        if (nearestTarget is not { IsGone: false } target) return;
        var from = Transform.Position + new Vector3(0, 2f, 0);
        var dir = target.Position - from;
        if (dir.LengthSquared() < 1e-8f) return;
        dir = Vector3.Normalize(dir);
        // The nearest hit that is not this enemy's own body (its arms swing in front of it).
        RaycastHit? first = null;
        foreach (var h in Scene.Physics().RaycastAll(from, dir, 4.2f, botVisibleLayers, QueryTriggers.Ignore))
            if (!h.Transform.IsChildOf(Transform) && (first == null || h.Distance < first.Value.Distance)) first = h;
        if (first is not { } hit || hit.SceneObject.GetComponentInParent<IBotTargetValidator>() is not { } victim) return;
        victim.TakeDamage(5f);
        if (hit.SceneObject.Name == "Player" || (victim is Component c && c.SceneObject.Name == "Player")) FPCL?.AddSpringForce(-3f, 0.15f);
    }
}
