using System.Globalization;
using Redline.Engine;
using Redline.Engine.UI;
using Redline.Game.Garage;
using Redline.Vehicles;

namespace Redline.Content.Scenes.Garage;

/// <summary>Names the car on the turntable (its model, not the player's name it races under) and its place in the catalogue.</summary>
internal sealed class GarageCarTitle : Behaviour
{
    public CarSelectionPanel? Selection;

    public Text? CarName;

    public Text? Position;

    private int _shown = -1;

    protected override void Update()
    {
        if (Selection is null || Selection.selectedIndex == _shown) return;
        _shown = Selection.selectedIndex;
        if (_shown < 0 || _shown >= VehicleCatalog.Count) return;
        var model = VehicleCatalog.Get(_shown).GetComponent<CustomCarController>();
        if (CarName is not null) CarName.Value = (model?.CarName ?? "").ToUpperInvariant();
        if (Position is not null) Position.Value = string.Create(CultureInfo.InvariantCulture, $"CAR {_shown + 1} OF {VehicleCatalog.Count}");
    }
}
