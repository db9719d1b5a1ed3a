using Engine.Core;
using HyperCasual.ABTesting;
using HyperCasual.VantriSupport;
using CoreLog = HyperCasual.Core.Log;

namespace Tumblewick.Components;

/// <summary>
/// Starts the game's A/B test once the services report ready (at once when they already are) and hands its answer
/// to <see cref="LevelOptimizationConfig"/>.
/// </summary>
public class ABTestController : Component
{
    /// <summary>The first controller created.</summary>
    public static ABTestController? instance;

    /// <summary>The test to run.</summary>
    public ABTestData? abTestData;

    /// <summary>True from the start of the test until its answer arrived.</summary>
    public bool waitingForABTest;

    private bool _started;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        instance ??= this;
        SceneObject.KeepAcrossLoads();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Asked before the services are ready, the request would be refused and the player excluded for good.
        if (VantriWrapper.IsVantriReady) StartTest();
        else VantriWrapper.VantriReadyEvent += StartTest;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        VantriWrapper.VantriReadyEvent -= StartTest;
        AbTestService.OnRecievedConfiguration -= OnRecieveABTestConfiguration;
    }

    private void StartTest()
    {
        VantriWrapper.VantriReadyEvent -= StartTest;
        if (_started) return;
        _started = true;
        ABTestInitialize();
    }

    /// <summary>Starts the test now when the services facade exists; its answer arrives through <see cref="OnRecieveABTestConfiguration"/>.</summary>
    public void ABTestInitialize()
    {
        if (!VantriWrapper.IsLoaded) return;
        CoreLog.Debug("===== AB TEST");
        AbTestService.OnRecievedConfiguration -= OnRecieveABTestConfiguration;
        AbTestService.OnRecievedConfiguration += OnRecieveABTestConfiguration;
        if (abTestData is null) return;
        CoreLog.Debug("===== AB TEST PRE-INIT");
        waitingForABTest = true;
        AbTestService.Initialize(this, abTestData);
    }

    /// <summary>The test's answer: the level-funnel test selects its level list at once.</summary>
    public void OnRecieveABTestConfiguration(ABTestData? testData, string result)
    {
        waitingForABTest = false;
        if (testData?.test_key == LevelOptimizationConfig.AbTest.testKey) LevelOptimizationConfig.Instance?.HandleResponse(result);
    }
}
