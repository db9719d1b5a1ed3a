using Engine.Core;

namespace HyperCasual.Core;

/// <summary>An empty marker component.</summary>
public class SingletonComponent : Component;
