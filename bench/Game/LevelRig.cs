using Engine.Core;
using Tumblewick.Boot;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Data;

namespace Bench.Game;

/// <summary>The level builders without a scene: the game installed in an engine of seed 7 and a run root holding the funnel and the layout, with the campaign's content assigned.</summary>
internal sealed class LevelRig
{
    /// <summary>The engine the level is built in.</summary>
    public GameEngine Engine { get; } = new(seed: 7);

    /// <summary>The run root; further builders go on it before the funnel and the layout are initialised.</summary>
    public SceneObject Root { get; }

    /// <summary>The level funnel, its level list assigned, not yet initialised.</summary>
    public LevelFunnelManager Funnel { get; }

    /// <summary>The layout, its common segments and colour schemes assigned, not yet initialised.</summary>
    public LevelLayoutManager Layout { get; }

    /// <summary>Installs the game and builds the run root at once.</summary>
    public LevelRig()
    {
        GameBootstrap.Install(Engine);
        Root = new SceneObject(LevelRuntimeScene.RunRootName);
        Funnel = Root.AddComponent<LevelFunnelManager>();
        Funnel.LevelList = Engine.Resources.Load<LevelListData>(ContentPaths.LevelList);
        Layout = Root.AddComponent<LevelLayoutManager>();
        Layout.CommonSegments = Engine.Resources.Load<CommonSegmentData>(ContentPaths.CommonSegments);
        Layout.SchemeMap = Engine.Resources.Load<ColorSchemeMap>(ContentPaths.ColorSchemes);
    }
}
