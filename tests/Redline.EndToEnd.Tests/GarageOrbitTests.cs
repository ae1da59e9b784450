/*
 * Drags across the garage's empty screen by script, reads the orbit camera's angles after each
 * drag, then clicks a browser button to show that input still reaches it.
 */
namespace Redline.EndToEnd.Tests;

/// <summary>The garage's orbit camera through the running game: drags on empty screen turn it, the buttons still click.</summary>
public sealed class GarageOrbitTests
{
    [Fact]
    public void A_drag_on_empty_screen_turns_the_orbit_and_the_buttons_above_still_click()
    {
        using var profile = new TempProfile();

        // A drag of 200, -100 gives orbitX 10 and orbitY 5: a twentieth of the distance, with the
        // vertical sign turned. The drag of 0, 0 returns both to 0, so the angles follow the
        // latest drag and do not add up.
        var result = profile.RunScript("""
            wait-scene Garage 15
            wait-inactive AdOverlay/Canvas/FullScreen/Card 10
            expect-field MainCamera GarageCamera orbitY 0
            drag 200 -100
            expect-field MainCamera GarageCamera orbitX 10
            expect-field MainCamera GarageCamera orbitY 5
            drag 0 0
            expect-field MainCamera GarageCamera orbitX 0
            expect-field MainCamera GarageCamera orbitY 0
            click CarSelectionPanel.NextVehicle
            frames 1
            expect-text CarPosition CAR 2 OF 15
            """, "--scene", "Garage");

        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
