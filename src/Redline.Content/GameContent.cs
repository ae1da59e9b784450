using Redline.Content.Ads;
using Redline.Content.Scenes;
using Redline.Content.Settings;
using Redline.Content.Settings.Graphics;
using Redline.Content.Tracks;
using Redline.Content.Vehicles;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Game.Services;
using Redline.Game.UI;

namespace Redline.Content;

/// <summary>Makes the game's content reachable: settings, the graphics presets, the start-up asset, the ads' overlay, the vehicles, the map pictures and the scene build list. Call once at start-up.</summary>
public static class GameContent
{
    public static SceneBuildList Register(GameSettings settings)
    {
        Resources.Register("SO_MainManager", () => new SO_MainManager
        {
            isTestBuild = App.IsDebugBuild,
            adRewardValue = AdRewardValue(settings),
        });
        Resources.Register(AdsSetup.ResourcePath, () => AdsSettings.Read(settings, App.IsHeadless));
        AdsManager.DrawAdsOf = sdk => AdOverlayBuilder.Build(sdk);
        GraphicsSettings.Presets = GraphicsPresetReader.LoadShipped();
        VehicleContent.Register();
        TrackContent.Register();
        return GameScenes.CreateBuildList();
    }

    /// <summary>What a watched rewarded ad pays, coins: none or more, since a negative reward would take coins.</summary>
    public static int AdRewardValue(GameSettings settings) => settings.WholeNumber("startup", "adRewardValue", 100, min: 0);
}
