/*
 * Builds a GarageManager with three bare scene objects as its views, opens one menu, steps back
 * and compares the names of the views still active. The engine host and the core test state live
 * for one test case and are released in reverse order of creation.
 */
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Tests.Core;

namespace Redline.Game.Tests.Garage;

/// <summary>The garage's three views: the browser, the upgrade menu and the customisation menu, one at a time.</summary>
public sealed class GarageViewTests : IDisposable
{
    private readonly CoreTestState _state = new();
    private readonly EngineHost _host = TestScenes.Start(_ => { });

    public void Dispose()
    {
        _host.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// The mode passed to Back decides whether the menu closes: 0 closes the upgrade menu and 1 the
    /// customisation menu. With another mode the browser returns but the menu stays up, as in
    /// "upgrade" with 1.
    /// </summary>
    [Theory]
    [InlineData("upgrade", 0, "SelectionView")]
    [InlineData("upgrade", 1, "SelectionView UpgradePanel")]
    [InlineData("customize", 1, "SelectionView")]
    [InlineData("customize", 0, "SelectionView CustomizePanel")]
    [InlineData("customize", 4, "SelectionView CustomizePanel")]
    public void A_menu_opens_in_place_of_the_browser_and_its_back_step_brings_the_browser_back(string menu, int backMode, string shownAfter)
    {
        var garage = TestScenes.Spawn<GarageManager>("GarageManager");
        (garage.SelectionView, garage.UpgradePanel, garage.CustomizePanel) = (new SceneObject("SelectionView"), new SceneObject("UpgradePanel"), new SceneObject("CustomizePanel"));
        // Both menus start hidden, so that a view listed later was shown by the manager.
        garage.UpgradePanel.SetActive(false);
        garage.CustomizePanel.SetActive(false);

        if (menu == "upgrade") garage.OpenUpgradePanel();
        else garage.OpenCustomizePanel();
        Assert.Equal(menu == "upgrade" ? "UpgradePanel" : "CustomizePanel", Shown(garage));

        garage.Back(backMode);

        Assert.Equal(shownAfter, Shown(garage));
    }

    private static string Shown(GarageManager garage) =>
        string.Join(' ', new[] { garage.SelectionView!, garage.UpgradePanel!, garage.CustomizePanel! }.Where(view => view.ActiveSelf).Select(view => view.Name));
}
