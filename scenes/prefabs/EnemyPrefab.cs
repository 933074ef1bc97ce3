using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The built enemy and the parts a level wires to.</summary>
public sealed record EnemyParts(GameObject Root, Enemy Enemy, IKControl Ik, NavMeshAgent Agent, Animator Animator, AudioSource Audio, EnemyRig Rig);

/// <summary>
/// The enemy: the art kit's figure tagged "Enemy" with its rules, head look, navigation agent, audio and
/// an animator. Idle and walk blend by "Magnitude", a look-around plays while "Patrol", and the trigger
/// "HitPlayer" starts the strike chosen by "HitID" (0 in the open, 1 reaching under a bed), whose blow
/// calls PlayAnimationSound. The walk's heel strikes call FootStepPlay.
/// </summary>
public static class EnemyPrefab
{
    public const string Locomotion = "Locomotion";
    public const string LookAround = "LookAround";
    public const string StrikeOpen = "StrikeOpen";
    public const string StrikeBed = "StrikeBed";

    /// <summary>The "HitID" of a catch under a bed; hiding places hand it to the animator.</summary>
    public const int BedHitId = 1;

    /// <summary>Seconds into each strike at which the blow lands.</summary>
    public const float OpenBlowTime = 0.75f;
    public const float BedBlowTime = 1.3f;

    public const float WalkCycle = 1.2f;

    /// <summary>The body the levels' navigation meshes are baked for: the enemy's width and height.</summary>
    public static readonly NavMeshAgentSettings NavBody = new() { Radius = 0.35f, Height = 2.0f, StepHeight = 0.3f, CellSize = 0.2f };

    public static EnemyParts Build(MaterialLibrary materials, Vector3 feet, float yaw)
    {
        var rig = EnemyFigure.Build(materials);
        var root = rig.Root;
        root.Tag = "Enemy";
        root.Transform.Position = feet;
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Height = 2.3f;
        agent.Speed = 3f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 260f;
        agent.StoppingDistance = 0.6f;

        // A body the player cannot walk through; on "Ignore Raycast", so it blocks no ray: not its own
        // sight line, not the door probe, not the player's aim.
        root.Layer = LayerMask.IgnoreRaycastLayer;
        root.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 2.3f, Center = new Vector3(0f, 1.15f, 0f) });

        // Steps and the growl: full within 3 m, heard across a room or two and gone at 25 m; no take twice in a row.
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        audio.MinDistance = 3f;
        audio.MaxDistance = 25f;
        audio.PitchJitter = 0.05f;
        audio.VolumeJitter = 0.15f;
        audio.Variations.Add(SoundLibrary.EnemySteps[1..]);

        // Its breathing, at the head: heard only close by, and louder the closer it is.
        var breath = new GameObject("Breath");
        breath.Transform.SetParent(root.Transform, false);
        breath.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var breathing = breath.AddComponent<AudioSource>();
        breathing.Clip = SoundLibrary.Get(SoundLibrary.EnemyBreath);
        breathing.Loop = true;
        breathing.SpatialBlend = 1f;
        breathing.MinDistance = 0.8f;
        breathing.MaxDistance = 9f;
        breathing.Volume = 0.8f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(rig);
        animator.Head = rig.Head;
        animator.Neck = rig.Neck;
        animator.Chest = rig.Chest;
        animator.Spine = rig.Spine;
        animator.LeftEye = rig.LeftEye;
        animator.RightEye = rig.RightEye;

        var enemy = root.AddComponent<Enemy>();
        enemy.head = rig.Head;
        enemy.searchLayers = LayerMask.DefaultRaycastLayers;
        enemy.doorsLayer = Layers.DoorsMask;
        enemy.seeDistance = 20f;
        enemy.enemyFOV = new Vector2(0f, 60f);
        enemy.closeDistance = 5f;
        enemy.lostTime = 4f;
        enemy.patrolTime = 4f;
        enemy.walkSpeed = 3f;
        enemy.footSteps = SoundLibrary.EnemySteps;
        enemy.catchSound = SoundLibrary.Get(SoundLibrary.CatchSting);
        enemy.hitSound = SoundLibrary.Get(SoundLibrary.Hit);
        enemy.growlSound = SoundLibrary.Get(SoundLibrary.EnemyGrowl);
        enemy.wayPointWaitTime = 3f;
        enemy.playerLookSpeed = 240f;
        enemy.catchDistance = 1.6f;

        var ik = root.AddComponent<IKControl>();
        return new EnemyParts(root, enemy, ik, agent, animator, audio, rig);
    }

    /// <summary>Ties the enemy to the player and its patrol route (entry 0 of the route is never walked to).</summary>
    public static void WireTo(EnemyParts enemy, PlayerRigParts player, Transform[] wayPoints)
    {
        enemy.Enemy.player = player.Controller;
        enemy.Enemy.PlayerMouse = player.PlayerCamera;
        enemy.Enemy.wayPoints = wayPoints;
    }

    private static AnimatorController Controller(EnemyRig rig)
    {
        var p = new Paths(rig);
        var c = new AnimatorController("Enemy")
            .AddFloat("Magnitude")
            .AddBool("Patrol")
            .AddInt("HitID")
            .AddTrigger("HitPlayer");

        var locomotion = c.AddState(Locomotion, new BlendTree1D("Magnitude").Add(0f, Idle(p)).Add(2.5f, Walk(p)));
        var look = c.AddState(LookAround, LookAroundClip(p));
        var open = c.AddState(StrikeOpen, StrikeOpenClip(p));
        var bed = c.AddState(StrikeBed, StrikeBedClip(p));
        c.DefaultState = locomotion;

        locomotion.AddTransition(look).When("Patrol").WithDuration(0.3f);
        look.AddTransition(locomotion).When("Patrol", AnimatorConditionMode.IfNot).WithDuration(0.3f);
        c.AddAnyStateTransition(open).When("HitPlayer").When("HitID", AnimatorConditionMode.Equals, 0f).WithDuration(0.1f);
        c.AddAnyStateTransition(bed).When("HitPlayer").When("HitID", AnimatorConditionMode.Equals, BedHitId).WithDuration(0.1f);
        return c;
    }

    // Signs: a positive X turn swings a hanging limb backward and tips an upright one (and the head) forward.

    private static AnimationClip Idle(Paths p) => new AnimationClip("EnemyIdle", WrapMode.Loop)
        .EulerRotation(p.Chest, Interpolation.Smooth, (0f, new Vector3(14f, 0f, 0f)), (1.5f, new Vector3(18f, 0f, 1.5f)), (3f, new Vector3(14f, 0f, 0f)))
        .EulerRotation(p.Head, Interpolation.Smooth, (0f, new Vector3(12f, 0f, 8f)), (1.5f, new Vector3(16f, -6f, 12f)), (3f, new Vector3(12f, 0f, 8f)))
        .EulerRotation(p.LeftUpperArm, Interpolation.Smooth, (0f, new Vector3(-4f, 0f, -4f)), (1.5f, new Vector3(-7f, 0f, -5f)), (3f, new Vector3(-4f, 0f, -4f)))
        .EulerRotation(p.RightUpperArm, Interpolation.Smooth, (0f, new Vector3(-4f, 0f, 4f)), (1.5f, new Vector3(-2f, 0f, 5f)), (3f, new Vector3(-4f, 0f, 4f)))
        .EulerRotation(p.LeftLowerArm, (0f, new Vector3(-14f, 0f, 0f)), (3f, new Vector3(-14f, 0f, 0f)))
        .EulerRotation(p.RightLowerArm, (0f, new Vector3(-10f, 0f, 0f)), (3f, new Vector3(-10f, 0f, 0f)))
        // Keyed at rest so a stop out of the walk settles the legs instead of freezing mid-stride.
        .EulerRotation(p.LeftUpperLeg, (0f, Vector3.Zero), (3f, Vector3.Zero))
        .EulerRotation(p.RightUpperLeg, (0f, Vector3.Zero), (3f, Vector3.Zero))
        .EulerRotation(p.LeftLowerLeg, (0f, Vector3.Zero), (3f, Vector3.Zero))
        .EulerRotation(p.RightLowerLeg, (0f, Vector3.Zero), (3f, Vector3.Zero))
        .EulerRotation(p.Spine, (0f, Vector3.Zero), (3f, Vector3.Zero))
        .Position(p.Pelvis, (0f, new Vector3(0f, 1.22f, 0f)), (3f, new Vector3(0f, 1.22f, 0f)));

    private static AnimationClip Walk(Paths p)
    {
        const float c = WalkCycle, h = WalkCycle / 2f;
        Vector3 X(float deg) => new(deg, 0f, 0f);
        var clip = new AnimationClip("EnemyWalk", WrapMode.Loop)
            // A long stride: the leg forward is a negative turn, the knee folds with a positive one.
            .EulerRotation(p.LeftUpperLeg, Interpolation.Smooth, (0f, X(-28f)), (h, X(24f)), (c, X(-28f)))
            .EulerRotation(p.RightUpperLeg, Interpolation.Smooth, (0f, X(24f)), (h, X(-28f)), (c, X(24f)))
            .EulerRotation(p.LeftLowerLeg, Interpolation.Smooth, (0f, X(4f)), (h * 0.5f, X(8f)), (h, X(12f)), (h * 1.5f, X(55f)), (c, X(4f)))
            .EulerRotation(p.RightLowerLeg, Interpolation.Smooth, (0f, X(12f)), (h * 0.5f, X(55f)), (h, X(4f)), (h * 1.5f, X(8f)), (c, X(12f)))
            .EulerRotation(p.LeftUpperArm, Interpolation.Smooth, (0f, X(16f)), (h, X(-18f)), (c, X(16f)))
            .EulerRotation(p.RightUpperArm, Interpolation.Smooth, (0f, X(-18f)), (h, X(16f)), (c, X(-18f)))
            .EulerRotation(p.LeftLowerArm, (0f, X(-18f)), (c, X(-18f)))
            .EulerRotation(p.RightLowerArm, (0f, X(-18f)), (c, X(-18f)))
            // Hunched, the head thrust forward and rolling a little with each step.
            .EulerRotation(p.Chest, Interpolation.Smooth, (0f, new Vector3(24f, 4f, 0f)), (h, new Vector3(24f, -4f, 0f)), (c, new Vector3(24f, 4f, 0f)))
            .EulerRotation(p.Head, Interpolation.Smooth, (0f, new Vector3(6f, -3f, 5f)), (h, new Vector3(6f, 3f, -5f)), (c, new Vector3(6f, -3f, 5f)))
            .Position(p.Pelvis, Interpolation.Smooth,
                (0f, new Vector3(0f, 1.18f, 0f)), (h * 0.5f, new Vector3(0f, 1.23f, 0f)), (h, new Vector3(0f, 1.18f, 0f)),
                (h * 1.5f, new Vector3(0f, 1.23f, 0f)), (c, new Vector3(0f, 1.18f, 0f)));
        // Heel strikes: each foot lands as its leg is furthest forward.
        clip.AddEvent(0.02f, "FootStepPlay");
        clip.AddEvent(h + 0.02f, "FootStepPlay");
        return clip;
    }

    private static AnimationClip LookAroundClip(Paths p)
    {
        const float c = 4f;
        return new AnimationClip("EnemyLookAround", WrapMode.Loop)
            .EulerRotation(p.Chest, Interpolation.Smooth, (0f, new Vector3(8f, 0f, 0f)), (1f, new Vector3(8f, -18f, 0f)), (2f, new Vector3(8f, 0f, 0f)),
                (3f, new Vector3(8f, 18f, 0f)), (c, new Vector3(8f, 0f, 0f)))
            .EulerRotation(p.Head, Interpolation.Smooth, (0f, new Vector3(10f, 0f, 0f)), (1f, new Vector3(4f, -50f, 10f)), (2f, new Vector3(18f, 0f, 0f)),
                (3f, new Vector3(4f, 50f, -10f)), (c, new Vector3(10f, 0f, 0f)))
            .EulerRotation(p.LeftUpperArm, (0f, new Vector3(-6f, 0f, -6f)), (c, new Vector3(-6f, 0f, -6f)))
            .EulerRotation(p.RightUpperArm, (0f, new Vector3(-6f, 0f, 6f)), (c, new Vector3(-6f, 0f, 6f)))
            .Rotation(p.Jaw, Interpolation.Smooth, (0f, Quaternion.Identity), (2f, Mathx.Euler(12f, 0f, 0f)), (c, Quaternion.Identity));
    }

    /// <summary>In the open: the right arm rises overhead, the jaw gapes, and the arm comes down on the blow.</summary>
    private static AnimationClip StrikeOpenClip(Paths p) => new AnimationClip("EnemyStrikeOpen")
        .EulerRotation(p.RightUpperArm, Interpolation.Smooth, (0f, new Vector3(-10f, 0f, 6f)), (0.5f, new Vector3(-165f, 0f, 10f)),
            (OpenBlowTime, new Vector3(-60f, 0f, 0f)), (1.4f, new Vector3(-35f, 0f, 0f)))
        .EulerRotation(p.RightLowerArm, Interpolation.Smooth, (0f, new Vector3(-15f, 0f, 0f)), (0.5f, new Vector3(-40f, 0f, 0f)),
            (OpenBlowTime, new Vector3(-5f, 0f, 0f)), (1.4f, new Vector3(-10f, 0f, 0f)))
        .EulerRotation(p.LeftUpperArm, Interpolation.Smooth, (0f, new Vector3(-6f, 0f, -6f)), (0.5f, new Vector3(-50f, 0f, -25f)), (1.4f, new Vector3(-40f, 0f, -15f)))
        .EulerRotation(p.Chest, Interpolation.Smooth, (0f, new Vector3(6f, 0f, 0f)), (0.5f, new Vector3(-10f, 10f, 0f)),
            (OpenBlowTime, new Vector3(24f, -8f, 0f)), (1.4f, new Vector3(18f, 0f, 0f)))
        .EulerRotation(p.Head, Interpolation.Smooth, (0f, new Vector3(10f, 0f, 0f)), (0.5f, new Vector3(-10f, 0f, 0f)), (1.4f, new Vector3(20f, 0f, 0f)))
        .Rotation(p.Jaw, Interpolation.Smooth, (0f, Quaternion.Identity), (0.45f, Mathx.Euler(35f, 0f, 0f)), (1.4f, Mathx.Euler(25f, 0f, 0f)))
        .AddEvent(OpenBlowTime, "PlayAnimationSound");

    /// <summary>At a bed: it folds down, reaches under with both arms, and drags on the blow.</summary>
    private static AnimationClip StrikeBedClip(Paths p) => new AnimationClip("EnemyStrikeBed")
        .EulerRotation(p.Spine, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(55f, 0f, 0f)), (BedBlowTime, new Vector3(60f, 0f, 0f)), (2f, new Vector3(30f, 0f, 0f)))
        .EulerRotation(p.Chest, Interpolation.Smooth, (0f, new Vector3(6f, 0f, 0f)), (0.8f, new Vector3(25f, 0f, 0f)), (2f, new Vector3(15f, 0f, 0f)))
        .EulerRotation(p.LeftUpperLeg, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(-40f, 0f, 0f)), (2f, new Vector3(-20f, 0f, 0f)))
        .EulerRotation(p.RightUpperLeg, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(-40f, 0f, 0f)), (2f, new Vector3(-20f, 0f, 0f)))
        .EulerRotation(p.LeftLowerLeg, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(70f, 0f, 0f)), (2f, new Vector3(35f, 0f, 0f)))
        .EulerRotation(p.RightLowerLeg, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(70f, 0f, 0f)), (2f, new Vector3(35f, 0f, 0f)))
        .Position(p.Pelvis, Interpolation.Smooth, (0f, new Vector3(0f, 1.22f, 0f)), (0.8f, new Vector3(0f, 0.9f, -0.2f)), (2f, new Vector3(0f, 1.05f, -0.1f)))
        .EulerRotation(p.LeftUpperArm, Interpolation.Smooth, (0f, new Vector3(-6f, 0f, -6f)), (0.9f, new Vector3(-80f, 0f, -10f)),
            (BedBlowTime, new Vector3(-95f, 0f, -5f)), (2f, new Vector3(-40f, 0f, -5f)))
        .EulerRotation(p.RightUpperArm, Interpolation.Smooth, (0f, new Vector3(-6f, 0f, 6f)), (0.9f, new Vector3(-80f, 0f, 10f)),
            (BedBlowTime, new Vector3(-95f, 0f, 5f)), (2f, new Vector3(-40f, 0f, 5f)))
        .Rotation(p.Jaw, Interpolation.Smooth, (0f, Quaternion.Identity), (1f, Mathx.Euler(30f, 0f, 0f)), (2f, Mathx.Euler(20f, 0f, 0f)))
        .AddEvent(BedBlowTime, "PlayAnimationSound");

    /// <summary>Each bone's path from the figure's root, as clip tracks name it.</summary>
    private sealed class Paths(EnemyRig rig)
    {
        public readonly string Pelvis = Of(rig, rig.Pelvis);
        public readonly string Spine = Of(rig, rig.Spine);
        public readonly string Chest = Of(rig, rig.Chest);
        public readonly string Head = Of(rig, rig.Head);
        public readonly string Jaw = Of(rig, rig.Jaw);
        public readonly string LeftUpperArm = Of(rig, rig.LeftUpperArm);
        public readonly string LeftLowerArm = Of(rig, rig.LeftLowerArm);
        public readonly string RightUpperArm = Of(rig, rig.RightUpperArm);
        public readonly string RightLowerArm = Of(rig, rig.RightLowerArm);
        public readonly string LeftUpperLeg = Of(rig, rig.LeftUpperLeg);
        public readonly string LeftLowerLeg = Of(rig, rig.LeftLowerLeg);
        public readonly string RightUpperLeg = Of(rig, rig.RightUpperLeg);
        public readonly string RightLowerLeg = Of(rig, rig.RightLowerLeg);

        private static string Of(EnemyRig rig, Transform bone)
        {
            var parts = new List<string>();
            for (var t = bone; t is not null && t != rig.Root.Transform; t = t.Parent) parts.Add(t.GameObject.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }
}
