namespace Redline.EndToEnd.Tests;

/// <summary>A car bought and upgraded through the garage's buttons alone races with what was bought.</summary>
public sealed class GarageUpgradeTests
{
    // Every purchase asks for an interstitial, which comes up once loaded and closes by itself in a headless run; the
    // script lets it come and go before the next click. Scenes are prepared on a worker in wall time while headless frames race through game time; short frames keep
    // the waits' game-time limits well above the track's preparation.
    private const string ShortFrames = "0.001";

    [Fact]
    public void Car_three_bought_with_two_engine_levels_and_one_nitro_level_races_with_them()
    {
        using var profile = new TempProfile();

        // Car 3 (225 km/h and 0.45 caps, a 100 tank) costs 5000; engine levels 1 and 2 cost 400 and 500, NOS level 1 400.
        var result = profile.RunScript("""
            set-pref float Total_Coins 100000
            set-pref int PlayMode 0
            set-pref int Track_Num 0
            set-pref int TrackMode 1
            set-pref int Difficulty 0
            set-pref int PlayerCount 2
            set-pref int LapCount 1
            wait-scene Garage 30
            wait 1
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            click CarSelectionPanel.NextVehicle
            click CarSelectionPanel.NextVehicle
            frames 2
            click CarSelectionPanel.Purchase
            wait 1
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-pref Total_Coins 95000
            click GarageManager.OpenUpgradePanel
            expect-inactive SelectionView
            click EnginePanel.Select
            wait 0.5
            expect-text Canvas/UpgradePanel/EnginePanel/Card/CoinTxt 400
            click EnginePanel.Purchase
            wait 1
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-text Canvas/UpgradePanel/EnginePanel/Card/CoinTxt 500
            click EnginePanel.Purchase
            wait 1
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-pref Car_3_Engine_Level 2
            click EnginePanel.Cancel
            wait 0.5
            click NosPanel.Select
            wait 0.5
            click NosPanel.Purchase
            wait 1
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-pref Car_3_Nos_Level 1
            click NosPanel.Cancel
            wait 0.5
            click GarageManager.Back_0
            expect-active SelectionView
            expect-pref Total_Coins 93700
            click GarageManager.StartRace
            wait-scene Track_0_1 600
            expect-pref Selected_Car 2
            expect-field PlayerCar CustomCarController CarId 3
            expect-field PlayerCar CustomCarController MaxTopSpeed 233
            expect-field PlayerCar CustomCarController MaxAcc 0.466
            expect-field PlayerCar VehicleController MaximumSpeedKmh 210
            expect-field PlayerCar VehicleController NosEnabled true
            expect-field PlayerCar VehicleController NosConsumption 25
            expect-pref Total_Coins 93700
            """, "--scene", "Garage", "--dt", ShortFrames);

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
