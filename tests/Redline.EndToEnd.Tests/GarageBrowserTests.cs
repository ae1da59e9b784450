/*
 * Drives the garage's car browser by script in two headless runs, each on its own temporary
 * profile: one purchase that succeeds and one that is refused. Checks are steps of the script
 * itself, covering texts, stored prefs and object fields, so the C# side asserts only the exit
 * code. A failed step ends the game with a code other than zero, as the last case in
 * FrameRateReadoutTests shows.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The garage's car browser, played through its buttons: a car bought with coins is the car that races.</summary>
public sealed class GarageBrowserTests
{
    // Scenes are prepared on a worker in wall time while headless frames race through game time; short frames keep
    // the waits' game-time limits well above the track's preparation.
    private const string ShortFrames = "0.001";

    [Fact]
    public void The_third_car_bought_for_its_price_is_the_car_that_races()
    {
        using var profile = new TempProfile();

        // The coins are written as a pref once the garage is up, and the price comes off that
        // figure: 100000 - 5000 = 95000. Selected_Car and CurrentCarID count from 0 while CarId
        // and the CAR label count from 1, so the third car is 2 in the first pair and 3 in the
        // second. The total is checked again on the track to show that starting the race costs
        // nothing.
        var result = profile.RunScript("""
            wait-scene Garage 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            set-pref float Total_Coins 100000
            expect-active GarageManager.StartRace
            click CarSelectionPanel.NextVehicle
            click CarSelectionPanel.NextVehicle
            frames 1
            expect-text CarPosition CAR 3 OF 15
            expect-text CostTxt 5000
            expect-active LockIcon
            expect-inactive GarageManager.StartRace
            click CarSelectionPanel.Purchase
            expect-pref Total_Coins 95000
            expect-text CostTxt PURCHASED
            expect-inactive LockIcon
            frames 1
            expect-text TxtTotalCoins 95,000
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            click GarageManager.StartRace
            expect-pref Selected_Car 2
            wait-scene Track_0_1 600
            expect-field LevelManager LevelManager CurrentCarID 2
            expect-field PlayerCar CustomCarController CarId 3
            expect-pref Total_Coins 95000
            """, "--scene", "Garage", "--dt", ShortFrames);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [Fact]
    public void A_fresh_profile_cannot_buy_or_race_a_car_it_cannot_afford()
    {
        using var profile = new TempProfile();

        // Browsing wraps round: eleven steps back from car 1 of 15 end on car 5. Its price of
        // 11000 with 8500 still needed means a profile without a Total_Coins pref counts as
        // holding 2500. Both prefs must still be absent afterwards, so a refused purchase stores
        // neither the car nor a balance.
        var result = profile.RunScript("""
            wait-scene Garage 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            click CarSelectionPanel.PreviousVehicle
            frames 1
            expect-text CarPosition CAR 5 OF 15
            expect-text CostTxt 11000
            expect-inactive GarageManager.StartRace
            click CarSelectionPanel.Purchase
            expect-text Canvas/MessageOverlay/GarageMessage/Window/Message Not enough coins: 8500 more needed
            expect-pref Car_5 absent
            expect-pref Total_Coins absent
            """, "--scene", "Garage", "--dt", ShortFrames);

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
