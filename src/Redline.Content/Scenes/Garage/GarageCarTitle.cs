using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Garage;

/// <summary>Shows the place of the car on the turntable in the catalogue; the browser names the car itself.</summary>
internal sealed class GarageCarTitle : Behaviour
{
    public CarSelectionPanel? Selection;

    public Text? Position;

    private int _shown = -1;

    protected override void Update()
    {
        if (Selection is null || Selection.selectedIndex == _shown) return;
        _shown = Selection.selectedIndex;
        if (Position is not null) Position.Value = string.Create(CultureInfo.InvariantCulture, $"CAR {_shown + 1} OF {VehicleCatalog.Count}");
    }
}
