using System.Numerics;
using System.Reflection;
using Hushfall.Game.Tests.Flow;
using Hushfall.Game.Tests.Player;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

/// <summary>
/// A level with the test player rig, an <see cref="Interact"/> on its camera and every scene object that
/// the player's and the probe's story steps name, each an inactive stand-in named after its field. Usable
/// things are put in front of the camera one at a time (<see cref="Usable"/>); the first frame has run.
/// </summary>
internal sealed class InteractRoom : IDisposable
{
    public const string Tag = "Interact";
    public const int UsableLayer = 12;
    public const int HeldLayer = 13;
    public const float Reach = 2f;

    /// <summary>The hand's clip for pushing an item into a lock.</summary>
    public const string PlayerRigInsert = "InsertItem";

    /// <summary>In front of the camera, at its height.</summary>
    private Vector3 InFront => Rig.Camera.Position + new Vector3(0f, 0f, 1.2f);

    public Sim Sim { get; }

    /// <summary>Counts the scenes that the overlay went on to start.</summary>
    public LevelFixture Loads { get; } = new();

    /// <summary>The scene being loaded now (behind the overlay), if any.</summary>
    public string? Loading => Sim.Host.Scenes.PendingLoad?.SceneName;

    public PlayerRig Rig { get; private set; } = null!;

    public Interact Interact { get; private set; } = null!;

    public Image Button { get; private set; } = null!;

    public Canvas Interface { get; private set; } = null!;

    public Transform Hand { get; private set; } = null!;

    /// <summary>
    /// Starts a level named <paramref name="scene"/>; <paramref name="prefs"/> fills the store first. The
    /// first-entry flags are set unless <paramref name="firstEntry"/>, so no level reloads itself.
    /// </summary>
    public InteractRoom(string scene = Sim.SceneName, Action? prefs = null, bool firstEntry = false, Action<InteractRoom>? extra = null, RuntimePlatform? platform = null)
    {
        Sim = new Sim(beforeLoad: host =>
        {
            LevelFixture.RegisterLoading(host, Loads);
            host.Scenes.Register(SceneNames.ForestLevel, _ => Loads.BuildCounted(SceneNames.ForestLevel));
            // Ads end as soon as they start, so they never hold the room's game behind a full-screen ad.
            host.Ads.Script.ShowOutcome = AdsShowCompletionState.Completed;
        }, platform: platform);
        if (!firstEntry)
            foreach (var key in FirstEntryKeys) PlayerPrefs.SetInt(key, 1);
        prefs?.Invoke();
        Rig = PlayerRig.Load(Sim, Vector3.Zero, scene, rig =>
        {
            Rig = rig;
            Build();
            extra?.Invoke(this);
        });
    }

    public static readonly string[] FirstEntryKeys =
    [
        PrefKeys.Level1AlreadyOpened, PrefKeys.Level2AlreadyOpened, PrefKeys.Level3AlreadyOpened,
        PrefKeys.Level4AlreadyOpened, PrefKeys.Forest2AlreadyOpened,
    ];

    public void Dispose() => Sim.Dispose();

    /// <summary>The stand-in for a field of the probe or the player, by the field's name.</summary>
    public GameObject Obj(string field) =>
        Field(typeof(Interact), field)?.GetValue(Interact) as GameObject
        ?? (GameObject)Field(typeof(PlayerController), field)!.GetValue(Rig.Player)!;

    /// <summary>A usable box named <paramref name="name"/> in front of the camera (whatever stood there moves away).</summary>
    public GameObject Usable(string name, Vector3? at = null)
    {
        foreach (var old in _front) old.Transform.Position += new Vector3(0f, 50f, 0f);
        _front.Clear();
        var go = new GameObject(name) { Tag = Tag, Layer = UsableLayer };
        go.Transform.Position = at ?? InFront;
        go.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        _front.Add(go);
        return go;
    }

    /// <summary>A pick-up item in front of the camera.</summary>
    public GameObject Item(string name, int id)
    {
        var go = Usable(name);
        go.AddComponent(new Rigidbody { IsKinematic = true });
        go.AddComponent(new Item { itemID = id, pickupSound = SimSounds.Clip("pickup") });
        return go;
    }

    public void Press() => Sim.Press(GameActions.Interact);

    /// <summary>
    /// A trigger volume named <paramref name="name"/>, away from the player: the player's own stand-in
    /// of that name when it has one (the exit, the UFO triggers), else a new object.
    /// </summary>
    public GameObject Volume(string name)
    {
        var field = Field(typeof(PlayerController), name);
        var go = field?.GetValue(Rig.Player) as GameObject ?? new GameObject(name);
        go.SetActive(true);
        go.Transform.Position = Away;
        go.AddComponent(new BoxCollider { Size = new Vector3(2f, 3f, 2f), IsTrigger = true });
        return go;
    }

    /// <summary>Moves the volume over the player and lets the physics notice.</summary>
    public void Enter(GameObject volume)
    {
        volume.Transform.Position = Rig.Player.Transform.Position;
        Sim.Step(0.05f);
    }

    public void Leave(GameObject volume)
    {
        volume.Transform.Position = Away;
        Sim.Step(0.05f);
    }

    private static readonly Vector3 Away = new(30f, 1f, 30f);

    private readonly List<GameObject> _front = [];

    private void Build()
    {
        var db = Rig.Player.GameObject.AddComponent(new ItemsDatabase());
        db.Items.Add(new Database { id = 1, handPosID = 0 });
        db.Items.Add(new Database { id = 2, handPosID = 0 });
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(Rig.Camera, false);
        hand.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0.4f);
        hand.AddComponent(new Animation { PlayAutomatically = false })
            .AddClip(new AnimationClip(PlayerRigInsert).Position("", (0f, hand.Transform.LocalPosition), (0.5f, hand.Transform.LocalPosition)));
        Hand = hand.Transform;
        var inv = Rig.Inventory;
        inv.database = db;
        inv.handsPos = [hand.Transform];
        inv.itemCameraLayerID = HeldLayer;
        inv.itemLayerID = UsableLayer;

        var canvasGo = new GameObject("CanvasObject");
        Interface = canvasGo.AddComponent(new Canvas());
        var buttonGo = new GameObject("InteractButton");
        buttonGo.Transform.SetParent(canvasGo.Transform, false);
        buttonGo.AddComponent<RectTransform>();
        Button = buttonGo.AddComponent<Image>();

        Interact = Rig.Camera.GameObject.AddComponent(new Interact
        {
            rayDistance = Reach,
            interactLayers = 1 << UsableLayer,
            interactTag = Tag,
            inventory = inv,
            interactButton = Button,
            CanvasObject = canvasGo,
        });
        var shared = new Dictionary<string, GameObject>();
        StandIns(Interact, shared);
        StandIns(Rig.Player, shared);
        StandIns(Rig.Game, shared);
    }

    // Every object field still empty gets an inactive object of its own name, one per name.
    private static void StandIns(object component, Dictionary<string, GameObject> shared)
    {
        foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType != typeof(GameObject) || f.GetValue(component) is not null) continue;
            if (!shared.TryGetValue(f.Name, out var go))
            {
                go = new GameObject(f.Name);
                go.SetActive(false);
                shared.Add(f.Name, go);
            }
            f.SetValue(component, go);
        }
    }

    private static FieldInfo? Field(Type type, string name) => type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
}
