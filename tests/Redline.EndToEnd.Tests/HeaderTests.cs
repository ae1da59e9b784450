/*
 * Checks the menu header's totals, milestone popup and tooltips by script, once with stored
 * progress and once on a fresh profile. Both runs begin at the splash scene, where the script
 * writes its prefs before the menu first shows the header. Later visits to the menu go through the
 * garage, since showing the header again is what moves the milestone on.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The menu header through the real game: the stored totals on screen, and the distance milestone catching up one step a visit.</summary>
public sealed class HeaderTests
{
    /// <summary>
    /// A full path, shared by the visibility checks and by the message path built on it.
    /// </summary>
    private const string Popup = "Canvas/Header/HeaderOverlay/notification";
    private const string Milestone = Popup + "/Window/Message";

    // Leaves the menu for the garage and comes back, which shows the header again.
    private const string ToTheGarageAndBack = """
        wait-inactive AdOverlay/Canvas/FullScreen/Card 10
        click MenuManager.SelectFreeDriveMode
        wait-scene Garage 30
        wait-inactive AdOverlay/Canvas/FullScreen/Card 10
        click GarageManager.BackToMenu
        wait-scene Menu 30
        """;

    /// <summary>
    /// At 250 km two steps of 100 km are due, and each visit announces one: TotalKMPassedCount goes
    /// to 1, then 2, and the third visit leaves it at 2 with no popup. The message names 100km both
    /// times.
    /// </summary>
    [Fact]
    public void The_menu_shows_the_stored_totals_and_announces_250_km_on_two_visits_and_not_on_a_third()
    {
        using var profile = new TempProfile();

        // The total time is in seconds: 12300 is 3 hours and 25 minutes, shown as 0:3:25. The
        // first popup must have closed before the trip to the garage, so that the popup found
        // afterwards is a new one.
        var result = profile.RunScript($"""
            wait-scene Splash 5
            set-pref string UserName Ada
            set-pref float TotalKM 250
            set-pref float TotalTime 12300
            set-pref float Total_Coins 4321
            set-pref int RaceSeries_QLock_0 1
            set-pref int MissionUnlocked 3
            wait-scene Menu 15
            expect-text TxtTotalKM 250.00KM
            expect-text TxtTotalTime 0:3:25
            expect-text TxtTotalCoins 4321
            expect-text TxtTotalProgress 5000/100000
            expect-text txtRewardValue 100
            expect-active {Popup}
            expect-text {Milestone} You Have Driven 100km In Game
            expect-pref TotalKMPassedCount 1
            expect-pref TotalTimePassedCount absent
            wait-inactive {Popup} 10
            {ToTheGarageAndBack}
            expect-active {Popup}
            expect-text {Milestone} You Have Driven 100km In Game
            expect-pref TotalKMPassedCount 2
            {ToTheGarageAndBack}
            expect-inactive {Popup}
            expect-pref TotalKMPassedCount 2
            expect-text TxtTotalKM 250.00KM
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>
    /// A tooltip closes in two ways, by its click listener or by ClickTotalKMClose, and the second
    /// must also hide the listener.
    /// </summary>
    [Fact]
    public void A_fresh_profile_shows_zero_totals_and_the_explanations_open_from_their_figures_and_close_by_a_click_anywhere()
    {
        using var profile = new TempProfile();

        // Storing a user name at the splash takes the place of typing one in the menu, as other
        // tests do.
        var result = profile.RunScript("""
            wait-scene Splash 5
            set-pref string UserName Ada
            wait-scene Menu 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-text TxtTotalKM 0.00KM
            expect-text TxtTotalTime 0:0:0
            expect-text TxtTotalProgress 0/100000
            expect-inactive notification
            click Header.ClickTotalKM
            expect-active TotalKMTooltip
            click KMClickListener
            expect-inactive TotalKMTooltip
            click Header.ClickTotalTime
            expect-active TotalTimeTooltip
            click TimeClickListener
            expect-inactive TotalTimeTooltip
            click Header.ClickTotalKM
            click Header.ClickTotalKMClose
            expect-inactive TotalKMTooltip
            expect-inactive KMClickListener
            click Header.RateUs
            expect-log rate us pressed
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
