using System.Reflection;
using Engine.Core;
using Engine.Desktop;
using NetArchTest.Rules;
using Tumblewick.App;

namespace Tumblewick.Tests.Architecture;

/// <summary>
/// The layering the project promises (docs/architecture.md): the engine never references the game or the window
/// library; only Engine.Desktop references Raylib-cs; the game never references Engine.Desktop; only the app wires
/// the desktop backend to the game. Checked on both the assembly references and the types' dependencies.
/// </summary>
public class LayerRuleTests
{
    private static readonly Assembly EngineAssembly = typeof(GameEngine).Assembly;
    private static readonly Assembly DesktopAssembly = typeof(DesktopHost).Assembly;
    private static readonly Assembly GameAssembly = typeof(Coin).Assembly;
    private static readonly Assembly AppAssembly = typeof(GameApp).Assembly;

    private const string WindowLibrary = "Raylib-cs";
    private const string WindowNamespace = "Raylib_cs";

    // The game's code lives in its own namespaces and, for a few legacy components, in the global one.
    private static readonly string[] GameNamespaces = ["Tumblewick", "HyperCasual", "Quillory"];

    public static TheoryData<string, string[]> Rules => new()
    {
        // assembly, what it must never reference (assemblies; the namespaces follow)
        { "Engine", ["Tumblewick", "Engine.Desktop", WindowLibrary] },
        { "Tumblewick", ["Engine.Desktop", WindowLibrary] },
        { "Engine.Desktop", ["Tumblewick", "Tumblewick.App"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void An_assembly_never_references_what_lies_above_or_beside_it(string assembly, string[] forbidden)
    {
        var subject = new[] { EngineAssembly, DesktopAssembly, GameAssembly }.Single(a => a.GetName().Name == assembly);
        var references = subject.GetReferencedAssemblies().Select(a => a.Name!).ToHashSet();
        Assert.Empty(references.Intersect(forbidden));

        var namespaces = forbidden.SelectMany(f => f switch
        {
            "Tumblewick" => GameNamespaces,
            WindowLibrary => [WindowNamespace],
            _ => [f],
        }).ToArray();
        var result = Types.InAssembly(subject).ShouldNot().HaveDependencyOnAny(namespaces).GetResult();
        Assert.True(result.IsSuccessful, $"{assembly} depends on {string.Join(", ", namespaces)} in: {string.Join(", ", result.FailingTypeNames ?? [])}");
    }

    [Fact]
    public void Only_the_desktop_backend_calls_the_window_library_and_only_the_app_wires_it_to_the_game()
    {
        var all = new[] { EngineAssembly, DesktopAssembly, GameAssembly, AppAssembly };
        bool References(Assembly a, string name) => a.GetReferencedAssemblies().Any(r => r.Name == name);

        Assert.Equal(["Engine.Desktop"], all.Where(a => References(a, WindowLibrary)).Select(a => a.GetName().Name));
        Assert.Equal(["Tumblewick.App"], all.Where(a => References(a, "Engine.Desktop") && References(a, "Tumblewick")).Select(a => a.GetName().Name));
        var appOnWindow = Types.InAssembly(AppAssembly).ShouldNot().HaveDependencyOn(WindowNamespace).GetResult();
        Assert.True(appOnWindow.IsSuccessful, "the app calls the window library itself: " + string.Join(", ", appOnWindow.FailingTypeNames ?? []));
    }
}
