using System.Collections;
using Redline.Engine;
using Redline.Game.Core;
using Redline.Platform.Ads;

namespace Redline.Game.Services;

/// <summary>
/// The game's one ad service, kept across scene loads and reached through <see cref="Singleton{T}.Instance"/>. Every
/// placement of the game calls it where an ad belongs; none of its operations blocks or reports to the caller, and
/// with no ad loaded a call does nothing. Only <see cref="AdNetworks.Admob"/> is served (by the house-ad SDK); the
/// other networks do nothing. The SDK's reports arrive on its worker thread: those that only set this service's own
/// flags act at once, everything that touches the game is queued with <see cref="AddJob"/> and runs on the main
/// thread in the next frame. Public operations: main thread.
/// </summary>
public sealed partial class AdsManager : Singleton<AdsManager>
{
    /// <summary>Build index of the menu, which the start-up sequence opens.</summary>
    public const int MenuBuildIndex = 1;

    /// <summary>Show an app-open ad at start-up; this service then takes the player from the first scene to the menu.</summary>
    public bool showAppOpenAd;

    /// <summary>Development build: the network's test ids and the debug log lines. Set at start-up from the engine.</summary>
    public bool isDebugBuild;

    /// <summary>The ad network's ids in use; empty ones take the release ids of <see cref="Data"/> at start-up.</summary>
    public ClassAdmob ClsAdmob = new();

    /// <summary>The second network's ids; nothing reads them.</summary>
    public ClassTarvoAds ClsTarvoAds = new();

    /// <summary>The shipped id table: release and test ids.</summary>
    public AdsData Data = new();

    /// <summary>How the house-ad SDK behaves (latency, fill, failures, rewarded length), handed to it at start-up.</summary>
    public HouseAdSettings SdkSettings = new();

    /// <summary>The SDK that serves the ads; tests give each service one of its own before it starts.</summary>
    public HouseAdSdk Sdk = HouseAdSdk.Default;

    /// <summary>The clock the app-open ad's age is measured on (UTC).</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    /// <summary>
    /// Puts the SDK's ads on screen: content registers the overlay that draws them, once at start-up; the live service
    /// calls it as it starts, whichever scene brought it to life.
    /// </summary>
    public static Action<HouseAdSdk>? DrawAdsOf { get; set; }

    /// <summary>
    /// Headless runs only (the headless loop turns it on): the job drain also waits for the reports that its own SDK
    /// calls caused, so that a seeded run replays exactly. A window never stalls a frame on the SDK's worker: its drain
    /// takes what is queued and goes on, and reports still on their way are handled in a later frame.
    /// </summary>
    public static bool DrainWaitsForReports { get; set; }

    private readonly Queue<Action> jobs = new();
    private readonly Lock jobsGate = new();

    /// <summary>True from start-up until the start-up sequence has opened the menu (or handed that back to the splash).</summary>
    public bool IsStartupSequenceRunning => showAppOpenAd && !startupSequenceOver;

    private volatile bool startupSequenceOver;

    /// <summary>Queues <paramref name="newJob"/> to run on the main thread during the next frame. Any thread.</summary>
    public void AddJob(Action newJob)
    {
        ArgumentNullException.ThrowIfNull(newJob);
        lock (jobsGate) jobs.Enqueue(newJob);
    }

    /// <summary>
    /// Takes the shipped ids and SDK behaviour, when content registered them; a scene or test may still change the
    /// fields before start-up. <see cref="showAppOpenAd"/> is the first scene's to set: a service that a later scene
    /// brings to life runs no start-up ad.
    /// </summary>
    protected override void OnAwake()
    {
        if (Resources.Load<AdsSetup>(AdsSetup.ResourcePath) is not { } setup) return;
        ClsAdmob = setup.Configured.Clone();
        Data = setup.Data;
        var tarvo = Data.ClsTarvoAds;
        ClsTarvoAds = new ClassTarvoAds
        {
            AppId = tarvo.AppId,
            BannerAdPlacementId = tarvo.BannerAdPlacementId,
            InterstitialAdPlacementId = tarvo.InterstitialAdPlacementId,
            RewardedAdPlacementId = tarvo.RewardedAdPlacementId,
        };
        SdkSettings = setup.Sdk;
    }

    /// <summary>Start-up: ids, then the SDK; its readiness report starts the app-open ad and the first loads.</summary>
    protected override void Start()
    {
        if (this != Instance) return;
        isDebugBuild = App.IsDebugBuild;
        DrawAdsOf?.Invoke(Sdk);
        ChooseIds();
        Sdk.Initialize(SdkSettings, OnSdkInitialized);
    }

    /// <summary>Runs the queued jobs, then lets the SDK's time run on; reports it causes are handled next frame.</summary>
    protected override void Update()
    {
        RunJobs();
        Sdk.Advance(Time.unscaledDeltaTime);
    }

    /// <summary>
    /// Drains the queue completely, oldest first; a job queued meanwhile runs in the same drain. With
    /// <see cref="DrainWaitsForReports"/>, once it is empty the drain waits for the reports that the SDK calls made so
    /// far caused (the house SDK answers them at once, on its worker) and runs the jobs they queued too, so whether
    /// such a job runs this frame never depends on thread timing. A throwing job is logged.
    /// </summary>
    private void RunJobs()
    {
        while (true)
        {
            if (!TryTakeJob(out var job))
            {
                if (!DrainWaitsForReports) return;
                Sdk.WhenReportsDelivered().Wait();
                if (!TryTakeJob(out job)) return;
            }

            try
            {
                job();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Ad service job");
            }
        }
    }

    private bool TryTakeJob(out Action job)
    {
        lock (jobsGate) return jobs.TryDequeue(out job!);
    }

    private void ChooseIds()
    {
        var table = Data.ClsAdmob;
        if (isDebugBuild)
        {
            ClsAdmob.AppId = table.AppTestId;
            ClsAdmob.AppOpenAdId = table.AppOpenAdTestId;
            ClsAdmob.BannerAdId = table.BannerAdTestId;
            ClsAdmob.InterstitialAdId = table.InterstitialAdTestId;
            ClsAdmob.RewardedAdId = table.RewardedAdTestId;
            return;
        }

        ClsAdmob.AppId = OrRelease(ClsAdmob.AppId, table.AppId);
        ClsAdmob.AppOpenAdId = OrRelease(ClsAdmob.AppOpenAdId, table.AppOpenAdId);
        ClsAdmob.BannerAdId = OrRelease(ClsAdmob.BannerAdId, table.BannerAdId);
        ClsAdmob.InterstitialAdId = OrRelease(ClsAdmob.InterstitialAdId, table.InterstitialAdId);
        ClsAdmob.RewardedAdId = OrRelease(ClsAdmob.RewardedAdId, table.RewardedAdId);
    }

    private static string OrRelease(string configured, string release) => string.IsNullOrEmpty(configured) ? release : configured;

    // The SDK's worker thread: only SDK calls and this service's own state.
    private void OnSdkInitialized(InitStatus status)
    {
        DebugLog($"Ad SDK initialised: {status.Description}");
        if (showAppOpenAd) FncShowAppOpenAd(AdNetworks.Admob);
        RequestInterstitial();
        RequestRewarded();
    }

    /// <summary>Writes <paramref name="text"/> to the log in development builds only. Any thread.</summary>
    private void DebugLog(string text)
    {
        if (isDebugBuild) Log.Info($"[AdsManager] {text}");
    }

    /// <summary>Lines written in every build. Any thread.</summary>
    private static void AlwaysLog(string text) => Log.Info($"[AdsManager] {text}");

    private bool IsSplashScene() => SceneManager.ActiveScene.BuildIndex == 0;

    /// <summary>
    /// Opens the scene at <paramref name="buildIndex"/>. The first scene already holds the menu's background load, so
    /// that load is let in rather than a second one started beside it.
    /// </summary>
    private void LoadScene(int buildIndex)
    {
        var splash = Engine.SceneObject.FindObjectOfType<Splash>();
        if (splash?.async is { isDone: false } held && held.BuildIndex == buildIndex) held.allowSceneActivation = true;
        else SceneManager.LoadScene(buildIndex);
    }

    private void DelayedMethod(Action action, float seconds) => StartRoutine(AfterDelay(action, seconds));

    private static IEnumerator AfterDelay(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // Main thread: the start-up sequence ends by opening the menu a second later.
    private void EndStartupSequenceWithMenu()
    {
        startupSequenceOver = true;
        DelayedMethod(() => LoadScene(MenuBuildIndex), 1f);
    }
}
