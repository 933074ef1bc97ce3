/*
 * Walks a character into a trigger volume and checks who may finish a level. The walker starts at
 * z = 0 and is pushed along +z towards a box spanning z = 4 to 6, while the scene change and the
 * static LoadLevel.levelName show whether the trigger reacted.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class GameFinishTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    [InlineData(GameObject.Untagged, false)]
    public void GameFinish_OnlyPlayerTaggedColliderSendsToLoading(string tag, bool loads)
    {
        var counter = new LevelFixture();
        using var sim = new Sim(beforeLoad: host =>
        {
            host.Scenes.Register(SceneNames.Loading, _ => counter.BuildCounted(SceneNames.Loading));
        });
        // levelName is static, so a known value is planted first; the refused cases then prove
        // that nothing overwrote it.
        LoadLevel.levelName = "before";
        sim.Start("Exit", _ =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });

            var volume = new GameObject("GameFinish");
            volume.Transform.Position = new Vector3(0, 1, 5);
            volume.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            volume.AddComponent<GameFinish>().level = SceneNames.Level2;

            var walker = new GameObject("Walker") { Tag = tag };
            walker.Transform.Position = new Vector3(0, 1, 0);
            walker.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f });
        });
        var cc = GameObject.Find("Walker")!.GetComponent<CharacterController>()!;

        // At 4 units per second and 60 frames per second, 90 frames cover 6 units, enough to reach
        // the volume. The loop stops early once the scene changes.
        for (var i = 0; i < 90 && sim.ActiveScene == "Exit"; i++)
        {
            cc.SimpleMove(new Vector3(0, 0, 4));
            sim.Frame();
        }

        Assert.Equal(loads ? SceneNames.Loading : "Exit", sim.ActiveScene);
        Assert.Equal(loads ? SceneNames.Level2 : "before", LoadLevel.levelName);
        Assert.Equal(loads ? 1 : 0, counter.Starts(SceneNames.Loading));
    }
}
