using Engine.Core;
using HyperCasual.ABTesting;
using Tumblewick.Components;
using Tumblewick.Data;

namespace Tumblewick.Content;

/// <summary>
/// The start-up scene: the object carrying <see cref="LoadGameScene"/>, and "ABTest" with the level-funnel A/B test
/// and the level-list configuration it selects (both kept across the scene load).
/// </summary>
public static class StartupScene
{
    /// <summary>Builds the scene's objects; they activate once the builder returns.</summary>
    public static void Build(Scene scene)
    {
        scene.CreateObject("LoadGameScene").AddComponent<LoadGameScene>();
        var resources = scene.Engine.Resources;
        var abTest = scene.CreateObject("ABTest");
        var config = abTest.AddComponent<LevelOptimizationConfig>();
        config.LevelsListDefault = resources.Load<LevelListData>(ContentPaths.LevelList);
        config.LevelsListOptimized = resources.Load<LevelListData>(ContentPaths.LevelListOptimized);
        abTest.AddComponent<ABTestController>().abTestData = resources.Load<ABTestData>(ContentPaths.LevelFunnelTest);
    }
}
