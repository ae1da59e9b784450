using Redline.Engine.UI;
using Redline.Vehicles;

namespace Redline.Game.Garage;

/// <summary>
/// The engine pop-up's preview: each bar shows the car's value, its cap bar the cap after the levels owned, and one
/// level's step in green just past the cap, which is what the level on offer adds.
/// </summary>
public sealed partial class EnginePanel
{
    private void DrawPreview(VehicleController car, CustomCarController build, CustomCarController template, int owned, bool maxed)
    {
        var width = ImgTopSpeed.Length > 0 ? ImgTopSpeed[0].RectTransform?.Width ?? 0f : 0f;
        const float full = CarSelectionPanel.FullTopSpeedKmh;
        DrawBar(ImgTopSpeed, car.MaximumSpeedKmh / full, width * (template.MaxTopSpeed + TopSpeedStepKmh * owned) / full, width * TopSpeedStepKmh / full, maxed);
        var accWidth = ImgAcc.Length > 0 ? ImgAcc[0].RectTransform?.Width ?? 0f : 0f;
        var score = MathF.Min(build.MaxAcc, CarSelectionPanel.AccelerationScore(car));
        DrawBar(ImgAcc, score, width * (template.MaxAcc + AccelerationStep * owned), accWidth * AccelerationStep, maxed);
    }

    private static void DrawBar(Image[] bar, float value, float capWidth, float stepWidth, bool maxed)
    {
        CarSelectionPanel.SetState(bar, 0f, value, capWidth);
        if (bar.Length < 2 || bar[0].RectTransform is not { } main || bar[1].RectTransform is not { } step) return;
        step.AnchoredPosition = step.AnchoredPosition with { X = main.AnchoredPosition.X + capWidth };
        step.Width = stepWidth;
        bar[1].Color = CarSelectionPanel.RiseColor;
        bar[1].FillAmount = maxed ? 0f : 1f;
    }
}
