/*
 * Starts the campaign from its start scene and checks that the main menu's version label matches
 * the build's number and is no longer live once the options are open.
 */
using Hushfall.Game.Tests.Campaign;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

public sealed class MenuVersionTests
{
    [Fact]
    public void MainMenu_ShowsTheBuildsVersionInItsCorner_AndHidesItWithTheMainPanel()
    {
        using var sim = CampaignSim.FromStartScene();

        var label = CampaignSim.FindLive(sim, "Version")?.GetComponent<Text>();
        Assert.Equal($"v{GameVersion.Number}", label?.Content);
        Assert.Matches(@"^v\d+\.\d+\.\d+", label!.Content);

        sim.Click("Options");
        Assert.Null(CampaignSim.FindLive(sim, "Version"));
    }
}
