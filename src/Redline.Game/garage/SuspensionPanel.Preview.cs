using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The suspension panel's bars: the off-road score the build will give the travel on the sliders (the mean travel
/// averaged with the template's score), and the handling score that off-road score leaves the car.
/// </summary>
public sealed partial class SuspensionPanel
{
    /// <summary>Redraws both bars for the slider values, as a change from the car's scores when the panel opened.</summary>
    public void UpdateStatusBar()
    {
        if (UpgradeManager.ShownBuild() is not { } build || build.GetComponent<VehicleController>() is not { } car) return;
        if (CarId < 1 || CarId > VehicleCatalog.Count || VehicleCatalog.Get(CarId - 1).GetComponent<CustomCarController>() is not { } template) return;
        var width = ImgHandling.Length > 0 ? ImgHandling[0].RectTransform?.Width ?? 0f : 0f;
        var meanTravel = ((FSuspensionSlider?.Value ?? 0f) + (RSuspensionSlider?.Value ?? 0f)) / SliderScale * 0.5f;
        var offRoad = (meanTravel + template.OffRoad) * 0.5f;

        HandlingWidth = width * build.MaxHandling;
        CurHandling = CarSelectionPanel.HandlingScore(car, offRoad);
        CarSelectionPanel.SetState(ImgHandling, OldStateHandling, CurHandling, HandlingWidth);
        CurOffRoad = offRoad;
        OffRoadWidth = width * build.MaxOffRoad * 0.5f;
        CarSelectionPanel.SetState(ImgOffRoad, OldStateOffRoad, CurOffRoad, OffRoadWidth);
    }
}
