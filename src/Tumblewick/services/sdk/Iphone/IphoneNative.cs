using Engine.Core;

namespace Quillory.Plugins.Vantri;

/// <summary>The engine's link to the SDK's iOS library: the absent library until a platform (or a test's fake) links one in.</summary>
public sealed class IphoneNative
{
    /// <summary>The engine's link, created on first use.</summary>
    public static IphoneNative Of(GameEngine engine) => engine.GetService(static _ => new IphoneNative());

    /// <summary>The library's entry points; read by the iOS bridges when they are created.</summary>
    public IVantriIosNative Library { get; set; } = new AbsentVantriIosLibrary();
}
