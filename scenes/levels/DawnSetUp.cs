using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// At set-up, when the saved progress is in the forest's second half (the half the game controller
/// shows), brings to dawn what both halves share: the player out of the compound's gate, the enemy
/// on the last stretch with its patrol, the exit at the helicopter, the light, fog, sky and sounds of
/// the morning and the dawn's objective; the night's opening is taken away. It runs before any set-up
/// that reads these (every awakening comes before every start), and does nothing at night.
/// </summary>
public sealed class DawnSetUp : Behaviour
{
    public PlayerController? Player { get; set; }
    /// <summary>Where the player's body stands (its centre, as the rig places it).</summary>
    public Vector3 PlayerStart { get; set; }
    public float PlayerYaw { get; set; }

    public Enemy? Enemy { get; set; }
    public Vector3 EnemyStart { get; set; }
    public float EnemyYaw { get; set; }
    public Transform[] WayPoints { get; set; } = [];

    public GameObject? Exit { get; set; }
    public GameObject[] NightOnly { get; set; } = [];

    public Camera? Camera { get; set; }
    public Color Sky { get; set; }
    public Color Ambient { get; set; }
    public Color Fog { get; set; }
    public float FogStart { get; set; }
    public float FogEnd { get; set; }

    public AudioSource? Ambience { get; set; }
    public AudioClip? Morning { get; set; }

    public Text? NewObjective { get; set; }
    public Text? Objective { get; set; }
    public string ObjectiveText { get; set; } = "";

    protected override void Awake()
    {
        if (!Progress.IsSet(PrefKeys.Forest2)) return;
        foreach (var go in NightOnly)
        {
            go.SetActive(false);
            Destroy(go);
        }

        var player = MissingReferenceException.Require(Player);
        player.Transform.SetPositionAndRotation(PlayerStart, Mathx.Euler(0f, PlayerYaw, 0f));
        player.LevelPassedTrigger = Exit;
        var enemy = MissingReferenceException.Require(Enemy);
        enemy.Transform.SetPositionAndRotation(EnemyStart, Mathx.Euler(0f, EnemyYaw, 0f));
        enemy.wayPoints = WayPoints;

        var s = RenderSettings.For(MissingReferenceException.Require(GameObject.Scene));
        s.AmbientLight = Ambient;
        s.FogColor = Fog;
        s.FogStartDistance = FogStart;
        s.FogEndDistance = FogEnd;
        var camera = MissingReferenceException.Require(Camera);
        camera.BackgroundColor = Sky;
        camera.FarClipPlane = FogEnd + 6f;

        MissingReferenceException.Require(Ambience).Clip = Morning;
        MissingReferenceException.Require(NewObjective).Content = "New objective: " + ObjectiveText;
        MissingReferenceException.Require(Objective).Content = ObjectiveText;
    }
}
