/*
 * Checks where the shared SO_MainManager asset comes from and how its data record is loaded, saved
 * and reset. Instance takes the asset from Resources, or makes a default one, and then keeps it.
 * Records go through a store under a fixed key, which lets one asset write and another read.
 * Dispose clears the Resources registrations before it disposes the test state.
 */
using Redline.Engine;
using Redline.Game.Core;

namespace Redline.Game.Tests.Core;

public sealed class SO_MainManagerTests : IDisposable
{
    private readonly CoreTestState _state = new();

    public void Dispose()
    {
        Resources.Clear();
        _state.Dispose();
    }

    [Fact]
    public void The_asset_comes_from_resources_once_and_stays()
    {
        var registered = new SO_MainManager { adRewardValue = 250, isTestBuild = true };
        Resources.Register("SO_MainManager", () => registered);

        Assert.Same(registered, SO_MainManager.Instance);
        // The new registration must have no effect, because the first asset is already kept.
        Resources.Register("SO_MainManager", () => new SO_MainManager());
        Assert.Same(registered, SO_MainManager.Instance);
        Assert.Equal(250, SO_MainManager.Instance.AdRewardValue);
        Assert.True(SO_MainManager.Instance.IsTestBuild);
    }

    [Fact]
    public void Without_content_a_default_asset_is_used()
    {
        var asset = SO_MainManager.Instance;

        Assert.Same(asset, SO_MainManager.Instance);
        Assert.Equal(100, asset.AdRewardValue);
        Assert.False(asset.IsTestBuild);
        Assert.Equal("SO_MainManager", asset.Key);
    }

    [Fact]
    public void Loading_without_a_saved_record_gives_a_fresh_one()
    {
        var asset = new SO_MainManager();
        // A nonzero count shows that the load replaces the data instead of leaving it as it was.
        asset.SavedData.GamePlayCount = 4;

        asset.FncLoadData();

        Assert.Equal(0, asset.SavedData.GamePlayCount);
    }

    [Fact]
    public void A_saved_record_loads_back_into_another_asset()
    {
        var writer = new SO_MainManager();
        writer.SavedData.GamePlayCount = 12;
        writer.FncSaveData();

        var reader = new SO_MainManager();
        reader.FncLoadData();

        Assert.Equal(12, reader.SavedData.GamePlayCount);
        Assert.NotNull(_state.Records.LoadJson("SO_MainManager"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_saves_a_fresh_record_and_flags_test_builds(bool isTestBuild)
    {
        var asset = new SO_MainManager { isTestBuild = isTestBuild };
        asset.SavedData.GamePlayCount = 9;
        // A stored 9 comes first, so the reader below gets 0 only if the reset also replaced or
        // removed the saved record.
        asset.FncSaveData();

        asset.FncResetData();

        Assert.Equal(0, asset.SavedData.GamePlayCount);
        var reader = new SO_MainManager();
        reader.FncLoadData();
        Assert.Equal(0, reader.SavedData.GamePlayCount);
        Assert.Equal(isTestBuild, _state.Logged(LogLevel.Error, "SO_MainManager.IsTestBuild == true"));
    }
}
