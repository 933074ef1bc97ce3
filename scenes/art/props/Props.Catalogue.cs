namespace Hushfall.Scenes.Art;

public static partial class Props
{
    /// <summary>Every prop with a name, for the gallery and the checks (variants of trees and rocks included).</summary>
    public static IReadOnlyList<(string Name, Func<MaterialLibrary, Hushfall.Platform.GameObject> Build)> Catalogue { get; } =
    [
        ("Door", m => Door(m)),
        ("MetalDoor", m => Door(m, metal: true)),
        ("Bed", Bed),
        ("Chest", Chest),
        ("Lever", Lever),
        ("Padlock", Padlock),
        ("Key", Key),
        ("FlashDrive", FlashDrive),
        ("Computer", m => Computer(m)),
        ("Keyboard", Keyboard),
        ("Crt", Crt),
        ("ServerRack", m => ServerRack(m, m.IndicatorGreen)),
        ("FilingCabinet", FilingCabinet),
        ("OfficeDesk", OfficeDesk),
        ("SecurityCamera", SecurityCamera),
        ("Shelves", Shelves),
        ("Table", Table),
        ("Chair", Chair),
        ("Pipes", m => Pipes(m)),
        ("Tank", Tank),
        ("Generator", Generator),
        ("Elevator", Elevator),
        ("Turbine", m => Turbine(m, new StationPaint())),
        ("Switchboard", m => Switchboard(m, new StationPaint())),
        ("Transformer", m => Transformer(m, new StationPaint())),
        ("PineTree0", m => PineTree(m, 0)),
        ("PineTree1", m => PineTree(m, 1)),
        ("PineTree2", m => PineTree(m, 2)),
        ("DeadTree0", m => DeadTree(m, 0)),
        ("DeadTree1", m => DeadTree(m, 1)),
        ("Rock0", m => Rock(m, 0)),
        ("Rock1", m => Rock(m, 1, 1.8f)),
        ("Rock2", m => Rock(m, 2, 0.5f)),
        ("Fence", m => Fence(m)),
        ("Car", Car),
        ("Helicopter", Helicopter),
        ("Ufo", Ufo),
    ];
}
