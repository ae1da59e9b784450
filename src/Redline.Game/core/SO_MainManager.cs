using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// The start-up settings asset: the test-build switch, the rewarded-ad value and the saved start-up
/// record. One per program, loaded on first use from the resource path "SO_MainManager" (a default
/// asset when content registers none). Main thread.
/// </summary>
public sealed class SO_MainManager
{
    private const string ResourcePath = "SO_MainManager";

    private static SO_MainManager? _instance;

    /// <summary>Keeps the scene objects marked <see cref="DebugBuildOnly"/>.</summary>
    public bool isTestBuild;

    /// <summary>Coins paid for one rewarded video.</summary>
    public int adRewardValue = 100;

    /// <summary>Key of <see cref="SavedData"/> in the saved records.</summary>
    public string Key = "SO_MainManager";

    /// <summary>The start-up record; read by <see cref="FncLoadData"/>, changed in memory, written by <see cref="FncSaveData"/>.</summary>
    public Data SavedData = new();

    /// <summary>The program's asset, loaded from resources on first use unless <see cref="UseInstance"/> set one.</summary>
    public static SO_MainManager Instance => _instance ??= Resources.Load<SO_MainManager>(ResourcePath) ?? new SO_MainManager();

    public bool IsTestBuild => isTestBuild;

    /// <summary>Coins paid for one rewarded video.</summary>
    public int AdRewardValue => adRewardValue;

    /// <summary>
    /// Start-up wiring and tests: makes <paramref name="asset"/> the program's asset; null makes the next
    /// read of <see cref="Instance"/> load it from resources again.
    /// </summary>
    public static void UseInstance(SO_MainManager? asset) => _instance = asset;

    /// <summary>Reads the saved record, or a fresh one when none is saved.</summary>
    public void FncLoadData() => SavedData = SavedRecords.Load(Key, new Data());

    public void FncSaveData() => SavedRecords.Save(Key, SavedData);

    /// <summary>Replaces the record with a fresh one and saves it; logs an error first in a test build so the reset is noticed.</summary>
    public void FncResetData()
    {
        if (isTestBuild) Log.Error("SO_MainManager.IsTestBuild == true");
        SavedData = new Data();
        FncSaveData();
    }

    /// <summary>The saved start-up record.</summary>
    public sealed class Data
    {
        /// <summary>Times the first scene has been left: program starts and full resets.</summary>
        public int GamePlayCount;
    }
}
