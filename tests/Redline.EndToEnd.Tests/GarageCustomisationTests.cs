/*
 * Buys a car and a full set of customisations by script, then reads them back from the car on the
 * track. The single run goes through three stages: prefs set up the coins and the race, panels
 * sell the parts one by one, and the loaded track shows the result. Each purchase is checked as a
 * stored pref or a coin total where the script asks for it, and the parts are checked again as
 * fields of PlayerCar, which covers the way from garage to race. Steps depend on earlier ones,
 * because the later totals include what was spent before.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>Every customisation bought through the garage's panels alone is on the car that races.</summary>
public sealed class GarageCustomisationTests
{
    // See GarageUpgradeTests: each purchase's interstitial comes and goes before the next click, and short frames keep
    // the waits' game-time limits above the track's preparation on its worker.
    private const string ShortFrames = "0.001";

    /// <summary>
    /// Goes after each purchase click. The one-second wait gives the advert time to appear; without
    /// it the second step could pass before the overlay had come up, and the advert would then
    /// cover the next click.
    /// </summary>
    private const string AfterPurchase = """
        wait 1
        wait-inactive AdOverlay/Canvas/FullScreen/Card 10
        """;

    /// <summary>
    /// Front and rear get different values, so a mix-up of the axles would fail: suspension sliders
    /// at 60 and 70 store 0.3 and 0.35 (a 200th), camber sliders at -30 and -45 store -3 and -4.5
    /// (a tenth). The three colours differ for the same reason: hue 0 is red for the paint, 0.66667
    /// blue for the tint and 0.33333 green for the LED. The tint also carries an alpha of 0.6.
    /// </summary>
    [Fact]
    public void Wheels_spoiler_stance_paint_tint_led_and_plate_bought_in_the_panels_race_on_the_car()
    {
        // The coins run 100000, 97500 after the car, 96600 after the wheels, 95100 after spoiler
        // and suspension (500 + 1000), and 93800 after camber and four items at 250 (300 + 1000).
        // The run opens straight in the garage, so the script itself writes the race prefs that
        // the menu's free race panel would have stored.
        using var profile = new TempProfile();

        // The first car takes no spoiler: car 2 is bought first (2500). Wheel 5 costs 900, spoiler 2 500, suspension 1000, camber 300; paint, tint, LED and plate 250 each: 3700 in all.
        var result = profile.RunScript($"""
            set-pref float Total_Coins 100000
            set-pref int PlayMode 0
            set-pref int Track_Num 0
            set-pref int TrackMode 1
            set-pref int Difficulty 0
            set-pref int PlayerCount 2
            set-pref int LapCount 1
            wait-scene Garage 30
            {AfterPurchase}
            click CarSelectionPanel.NextVehicle
            frames 2
            click CarSelectionPanel.Purchase
            {AfterPurchase}
            expect-pref Total_Coins 97500
            click GarageManager.OpenUpgradePanel
            click UpgradeManager.OpenWheelPanel
            wait 0.5
            click WheelPanel.SeletWheel_5
            expect-text Canvas/UpgradePanel/WheelPanel/CostInfo/CostTxt 900
            click WheelPanel.InstallWheel
            {AfterPurchase}
            expect-pref Car_2_Wheel 5
            expect-pref Total_Coins 96600
            click UpgradeManager.OpenSpoilerPanel
            wait 0.5
            click SpoilerPanel.SeletSpoiler_2
            click SpoilerPanel.InstallSpoiler
            {AfterPurchase}
            expect-pref Car_2_Spoiler 2
            click UpgradeManager.Back_1
            click UpgradeManager.OpenSuspensionPanel
            wait 0.5
            slider FSuspensionSlider 60
            slider RSuspensionSlider 70
            click SuspensionPanel.Select
            {AfterPurchase}
            expect-pref Car_2_FSuspension 0.3
            expect-pref Car_2_RSuspension 0.35
            expect-pref Total_Coins 95100
            click GarageManager.Back_0
            click GarageManager.OpenCustomizePanel
            click CustomizationManager.OpenCamberPanel
            wait 0.5
            slider FCamberSlider -30
            slider RCamberSlider -45
            click CamberPanel.Purchase
            {AfterPurchase}
            expect-pref Car_2_FCamber -3
            expect-pref Car_2_RCamber -4.5
            click CustomizationManager.OpenBodyPaintPanel
            wait 0.5
            pick colorPicker 0 1 1
            click BodyPaintPanel.Select
            {AfterPurchase}
            expect-pref Car_2_Body_Color 1#0#0
            click CustomizationManager.OpenWindowTintPanel
            wait 0.5
            pick colorPicker 0.66667 1 1
            click WindowTintPanel.Select
            {AfterPurchase}
            click CustomizationManager.OpenLedPanel
            wait 0.5
            pick colorPicker 0.33333 1 1
            click LedPanel.Select
            {AfterPurchase}
            click CustomizationManager.OpenPlatePanel
            wait 0.5
            type plate RDLN 42
            click PlatePanel.Select
            {AfterPurchase}
            expect-pref Car_2_Plate RDLN 42
            click CustomizationManager.Back_4
            click GarageManager.Back_1
            expect-pref Total_Coins 93800
            click GarageManager.StartRace
            wait-scene Track_0_1 600
            expect-field PlayerCar CustomCarController CarId 2
            expect-field PlayerCar/WheelFL/Model/Rim MeshRenderer Mesh.Name "Rim Split Six"
            expect-field PlayerCar/WheelRR/Model/Rim MeshRenderer Mesh.Name "Rim Split Six"
            expect-active PlayerCar/SpoilerMount/Spoiler_02(Clone)
            expect-field PlayerCar/WheelFR VehicleWheel SuspensionDistance 0.3
            expect-field PlayerCar/WheelRL VehicleWheel SuspensionDistance 0.35
            expect-field PlayerCar/WheelFL VehicleWheel Camber -3
            expect-field PlayerCar/WheelRR VehicleWheel Camber -4.5
            expect-field PlayerCar CustomCarController Body.Color.R 1
            expect-field PlayerCar CustomCarController Body.Color.G 0
            expect-field PlayerCar CustomCarController Body.Color.B 0
            expect-field PlayerCar CustomCarController Window.Color.R 0
            expect-field PlayerCar CustomCarController Window.Color.G 0
            expect-field PlayerCar CustomCarController Window.Color.B 1
            expect-field PlayerCar CustomCarController Window.Color.A 0.6
            expect-active PlayerCar/Lights/Led
            expect-field PlayerCar/Lights/Led Light Color.R 0
            expect-field PlayerCar/Lights/Led Light Color.G 1
            expect-field PlayerCar/Lights/Led Light Color.B 0
            expect-field PlayerCar/Body/FPlate Text Value "RDLN 42"
            expect-field PlayerCar/Body/RPlate Text Value "RDLN 42"
            expect-pref Total_Coins 93800
            """, "--scene", "Garage", "--dt", ShortFrames);

        // A price, pref or part that does not match ends the script early, so this one check
        // covers all its steps.
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
