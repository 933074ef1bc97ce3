using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The objective chain: the code panel beside S's door unlocks it; the key drive on S's table goes into
/// the terminal's port by H's north wall, which brings up its keyboard; the break-in on the keyboard
/// raises the shutter into M; the stairs east of M end the level.
/// </summary>
public static partial class Level3
{
    public static readonly Vector3 PuzzlePosition = new(-7.85f, 1.45f, 12.6f);
    public static readonly Vector3 DrivePosition = new(-13.3f, 0.77f, 19.35f);
    public static readonly Vector3 TerminalDeskPosition = new(-5.5f, 0f, 20.45f);
    public static readonly Vector3 PortPosition = new(-6.05f, 1.05f, 20.29f);
    public static readonly Vector3 KeyboardPosition = new(-5.5f, 0.78f, 20.12f);

    /// <summary>Where a player who already broke in comes back: at the terminal, facing it.</summary>
    public static readonly Vector3 Teleport1Position = new(-5.5f, PlayerRig.NormalHeight / 2f, 19.2f);

    /// <summary>No item has this id: only the panel opens S's door.</summary>
    private const int PanelOnly = 0;

    private static readonly Vector3 CrtPosition = new(-5.5f, 0.75f, 20.5f);

    /// <summary>The terminal's camera and its first two pages, for the development shot of the break-in.</summary>
    private sealed record Terminal(GameObject PcCamera, GameObject First, GameObject Hack)
    {
        public void ShowBreakIn()
        {
            PcCamera.SetActive(true);
            First.SetActive(false);
            Hack.SetActive(true);
        }
    }

    private static Terminal Story(MaterialLibrary m, WingLook look, Transform level, LevelRigParts rig, InteractRigParts story)
    {
        var player = rig.Player.Controller;
        var interact = story.Interact;

        DoorPrefab.Build(m, "DoorR", DoorRPosition, 90f);
        var doorS = DoorPrefab.Build(m, "DoorS", DoorSPosition, 90f, metal: true, locked: true, keyId: PanelOnly);
        CodePanel(m, level, doorS);

        // The drive on S's table, lit by its own lamp; the left hand takes it, the one with the insert clip.
        rig.Player.Inventory.database!.Items.Add(new Database { id = FlashDrivePrefab.ItemId, handPosID = 1 });
        var plastic = new Material("DrivePlastic") { Color = new Color(0.8f, 0.22f, 0.08f), Roughness = 0.4f };
        FlashDrivePrefab.Drive(plastic, "FlashDrive", DrivePosition, 25f);
        interact.KeyLight = Blocks.PointLight("KeyLight", DrivePosition + new Vector3(0f, 0.35f, 0f), new Color(1f, 0.75f, 0.4f), 0.6f, 1.6f, level).GameObject;

        var terminal = TerminalDesk(m, look, level, interact, plastic, rig.Player.Controller);

        // The shutter into M: the break-in rolls it up.
        var (down, up) = ShutterPrefab.Build(m, "Shutter", ShutterPosition, 0f, ShutterWidth);
        InteractPrefab.WayThrough(interact, down, up);
        var (newObjective, objective) = InteractPrefab.SecondObjective(story, "The cameras are yours. Out through the monitor room.");
        interact.NewObjective2 = newObjective;
        interact.Objective2 = objective;

        var teleport = new GameObject("Teleport1");
        teleport.Transform.SetParent(level, false);
        teleport.Transform.LocalPosition = Teleport1Position;
        player.Teleport1 = teleport;

        player.LevelPassedTrigger = LevelVolumes.Volume(PlayerController.LevelPassedTriggerName, ExitPosition, new Vector3(1.4f, 2f, 1.4f), level);
        return terminal;
    }

    /// <summary>The sliding puzzle on H's west wall beside S's door, a red lamp over it that turns green when it opens the door.</summary>
    private static void CodePanel(MaterialLibrary m, Transform level, Door door)
    {
        var puzzle = PuzzlePrefab.Build(m, "CodePanel", PuzzlePosition, 90f);
        puzzle.Transform.SetParent(level, true);
        var lamp = PuzzlePosition + new Vector3(0.25f, 0.65f, 0f);
        var red = Blocks.PointLight("PanelLampRed", lamp, new Color(0.9f, 0.1f, 0.05f), 0.4f, 2f, level).GameObject;
        var green = Blocks.PointLight("PanelLampGreen", lamp, new Color(0.1f, 0.9f, 0.2f), 0.6f, 2.5f, level).GameObject;
        green.SetActive(false);
        var solved = puzzle.SolvedEvent;
        solved.Add(door, static d => d.UnlockDoor());
        solved.Add(red, static (g, on) => g.SetActive(on), false);
        solved.Add(green, static (g, on) => g.SetActive(on), true);
        solved.Add(green, static g => AudioSource.PlayClipAtPoint(SoundLibrary.Get(SoundLibrary.AccessGranted), g.Transform.Position));
    }

    /// <summary>
    /// The terminal: a desk by H's north wall with the CRT, the tower whose port takes the drive, and the
    /// keyboard that shows up once it is in. The break-in is seen through the camera in front of the glass.
    /// </summary>
    private static Terminal TerminalDesk(MaterialLibrary m, WingLook look, Transform level, Interact interact, Material plastic, PlayerController player)
    {
        Blocks.FloorProp(Props.OfficeDesk(m), TerminalDeskPosition, 0f, level);
        var crt = Put(Props.Crt(m), CrtPosition, 180f, level);
        // The keys themselves go by another name: only the usable part below is "Keyboard".
        Put(Props.Keyboard(m), KeyboardPosition - new Vector3(0f, 0.03f, 0f), 180f, level).Name = "TerminalKeys";
        Blocks.FloorProp(Props.Chair(m), new Vector3(-4.75f, 0f, 18.2f), -120f, level);
        // The terminal stands in a nook open only toward the server room's door, out of sight of most of the office.
        Blocks.Wall("NookEast", new Vector3(-4.2f, Height / 2f, 19.25f), new Vector3(RoomShell.Thickness, Height, 3.5f), look.Wall, level);
        Blocks.Wall("NookSouth", new Vector3(-5.3f, Height / 2f, 17.5f), new Vector3(2.4f, Height, RoomShell.Thickness), look.Wall, level);
        var tower = new PieceBuilder()
            .BoxOn(m.Plastic, Vector3.Zero, new Vector3(0.18f, 0.42f, 0.42f))
            .Box(m.BlackPlastic, new Vector3(0f, 0.3f, -0.212f), new Vector3(0.04f, 0.02f, 0.004f))
            .Build("Tower", level, new Vector3(PortPosition.X, 0.75f, PortPosition.Z + 0.21f), isStatic: true);
        Blocks.Collider(tower, new Vector3(0f, 0.21f, 0f), new Vector3(0.18f, 0.42f, 0.42f));

        // The keyboard's usable part: it shows when the drive is in, and goes on its first use, so the
        // break-in runs once.
        var keyboard = new GameObject("Keyboard");
        keyboard.Transform.Position = KeyboardPosition;
        keyboard.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
        Blocks.Collider(keyboard, Vector3.Zero, new Vector3(0.46f, 0.05f, 0.17f));
        Usable.Relay(keyboard, "Break in").Add(keyboard, static (g, on) => g.SetActive(on), false);
        // Above the keys and a little toward the player (the keyboard is turned to face south).
        interact.KeyboardLight = Blocks.PointLight("KeyboardLight", new Vector3(0f, 0.3f, 0.2f), new Color(0.4f, 1f, 0.5f), 0.5f, 1.3f, keyboard.Transform).GameObject;

        FlashDrivePrefab.Port(plastic, "FlashPort", PortPosition, 180f, keyboard);
        interact.DoorLockLight = Blocks.PointLight("PortLight", PortPosition + new Vector3(0f, 0.1f, -0.25f), new Color(0.9f, 0.25f, 0.1f), 0.35f, 1.2f, level).GameObject;

        // The pages of the terminal, one over the other on the glass; only one shows at a time.
        interact.screenFirst = Page(crt, "screenFirst", TerminalShow.Prompt, 0, true);
        interact.screenHackVideo = Page(crt, "screenHackVideo", TerminalShow.Code, 1, false);
        interact.screenLoadingVideo = Page(crt, "screenLoadingVideo", TerminalShow.Download, 2, false);
        interact.screenAccessGranted = Page(crt, "screenAccessGranted", TerminalShow.Granted, 3, false);
        Blocks.PointLight("TerminalGlow", CrtPosition + new Vector3(0f, 0.3f, -0.5f), new Color(0.3f, 1f, 0.45f), 0.25f, 2.2f, level);

        interact.KeyboardSound = Sound(level, "KeyboardSound", SoundLibrary.KeyboardTyping);
        interact.LoadingSound = Sound(level, "LoadingSound", SoundLibrary.ComputerLoading);

        var pc = new GameObject("PcCamera");
        pc.Transform.SetParent(level, false);
        var glass = crt.Transform.TransformPoint(Props.CrtScreenCenter);
        pc.Transform.SetPositionAndRotation(glass + new Vector3(0f, 0f, -0.46f), Quaternion.Identity);
        var camera = pc.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 8f;
        camera.Depth = 10f;
        // The player stays at the desk while the break-in runs.
        pc.AddComponent<OpeningHold>().Player = player;
        pc.SetActive(false);
        interact.PcCamera = pc;
        return new Terminal(pc, interact.screenFirst, interact.screenHackVideo);
    }

    private static GameObject Page(GameObject crt, string name, TerminalShow show, int layer, bool shown)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(crt.Transform, false);
        // Each page a hair in front of the one before, so none fights another for the glass.
        var at = Props.CrtScreenCenter + new Vector3(0f, 0f, 0.002f * (layer + 1));
        go.AddComponent<MeshFilter>().Mesh = Props.ScreenQuad(name, Props.CrtScreenSize, at);
        var texture = TerminalScreen.NewTexture(name);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(name) { MainTexture = texture, Unlit = true };
        r.CastShadows = false;
        var screen = go.AddComponent<TerminalScreen>();
        screen.Show = show;
        screen.Target = texture;
        go.SetActive(shown);
        return go;
    }

    private static GameObject Sound(Transform level, string name, string clip)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(level, false);
        go.Transform.Position = KeyboardPosition;
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(clip);
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MaxDistance = 12f;
        go.SetActive(false);
        return go;
    }

    /// <summary>Two beds in the guard room, a chest each in the office, the server room and the guard room.</summary>
    private static void Hiding(MaterialLibrary m, PlayerRigParts player)
    {
        HidePlace[] places =
        [
            HidePlacePrefabs.Bed(m, "BedR1", new Vector3(18.1f, 0f, 12f), 180f, player),
            HidePlacePrefabs.Bed(m, "BedR2", new Vector3(18.1f, 0f, 18.3f), 180f, player),
            HidePlacePrefabs.Chest(m, "ChestH", new Vector3(11.45f, 0f, 12.4f), -90f, player),
            HidePlacePrefabs.Chest(m, "ChestS", new Vector3(-9.2f, 0f, 10.6f), 0f, player),
            HidePlacePrefabs.Chest(m, "ChestR", new Vector3(13.2f, 0f, 19.35f), 180f, player),
        ];
        foreach (var place in places) Usable.Relay(place.GameObject, "Hide").Add(place, static h => h.Interact());
    }

    /// <summary>Things to knock over: a bucket in the corridor's corner, a can and a bottle in the office, a can in the server room.</summary>
    private static void NoisyProps(MaterialLibrary m, Transform level)
    {
        NoisyProp.Knockable(m, NoisyProp.Kind.Bucket, "BucketCorridor", new Vector3(7.15f, 0f, 2.98f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Can, "CanH", new Vector3(-2.8f, 0f, 15.6f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Bottle, "BottleH", new Vector3(8.6f, 0f, 19.6f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Can, "CanS", new Vector3(-14.6f, 0f, 15.9f), level);
    }

    /// <summary>
    /// The scare as the player first steps into the office: the tube over the east desks bursts and goes
    /// out. The tip waits at the code panel; the camera volumes sit either side of the shutter.
    /// </summary>
    private static void Volumes(Transform level, GameObject burstTube)
    {
        var scare = LevelVolumes.Volume("ScareTrigger", new Vector3(6.7f, 1f, 10.2f), new Vector3(1.6f, 2f, 1.2f), level);
        var events = scare.AddComponent<TriggerEvents>();
        var tube = burstTube;
        events.interactEvent.Add(tube, static g => AudioSource.PlayClipAtPoint(SoundLibrary.Get(SoundLibrary.GlassBreak), g.Transform.Position));
        events.interactEvent.Add(tube, static (g, on) => g.SetActive(on), false);
        LevelVolumes.Tip(new Vector3(-6.6f, 1f, 12.6f), new Vector3(2f, 2f, 2.4f), level);

        // Anywhere in M past the shutter the feeds come on; back out in H they go off again.
        LevelVolumes.Volume(PlayerController.CameraAreaName, new Vector3(2f, 1f, 24.8f), new Vector3(11.6f, 2f, 6f), level);
        LevelVolumes.Volume(PlayerController.ExitCameraAreaName, new Vector3(ShutterPosition.X, 1f, 19.7f), new Vector3(ShutterWidth + 0.4f, 2f, 1f), level);
    }
}
