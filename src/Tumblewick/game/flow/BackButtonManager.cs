using Engine.Core;
using HyperCasual.Core;

namespace Tumblewick.Components.LevelComponents;

/// <summary>Legacy back-button holder: only logs its initialisation.</summary>
public class BackButtonManager : Component, IInitializable
{
    /// <summary>Logs "BackButtonManager::Initializing".</summary>
    public void Initialize() => this.LogInitialize();
}
