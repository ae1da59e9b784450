using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class SceneNamesTests
{
    // Scripts, stored races and "--scene" use these names, and scene 0 is where the game starts.
    [Fact]
    public void The_build_order_is_splash_menu_garage_every_track_by_day_then_night_and_the_city()
    {
        Assert.Equal(
            [
                "Splash", "Menu", "Garage",
                "Track_0_1", "Track_0_2", "Track_1_1", "Track_1_2", "Track_2_1", "Track_2_2",
                "Track_3_1", "Track_3_2", "Track_4_1", "Track_4_2", "Track_5_1", "Track_5_2",
                "FreeMode",
            ],
            SceneNames.BuildOrder);
    }
}
