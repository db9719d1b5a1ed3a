using Engine.Core;
using Tumblewick.Components;

namespace Tumblewick.Content;

/// <summary>The start-up scene: one object carrying <see cref="LoadGameScene"/>.</summary>
public static class StartupScene
{
    /// <summary>Builds the scene's objects; they activate once the builder returns.</summary>
    public static void Build(Scene scene) => scene.CreateObject("LoadGameScene").AddComponent<LoadGameScene>();
}
