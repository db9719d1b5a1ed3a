/*
 * Exercises four singleton base classes through one small service each: how Instance finds,
 * creates, loads or declines to create an object, and what becomes of extra copies. Tests begin
 * with Fresh, which clears the static state of the four services, since that state outlives a
 * single test, and then builds a new game. They register scenes by name, load them with LoadNow
 * and step the host where a destruction has to take effect before the next lookup.
 */
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Core;

/// <summary>
/// Stands for the base whose Instance makes an object when none exists, keeps it across scene
/// loads, and yields null once that object has been destroyed.
/// </summary>
public class LockedService : Singleton<LockedService>
{
    internal static void Reset() => ResetSingleton();
}

/// <summary>
/// Stands for the base that instantiates a template registered under Singletons/LoadedService.
/// Without that template, Instance is null and a message is logged.
/// </summary>
public class LoadedService : SingletonLoad<LoadedService>
{
    /// <summary>
    /// Counts the Init calls made by the base class. The tests never call Init themselves, so 1
    /// means the kept instance was initialised exactly once.
    /// </summary>
    public int inits;
    public override void Init() => inits++;
    internal static void Reset() => ResetSingleton();
}

/// <summary>
/// Stands for the base that only looks for an instance already placed, and whose instance goes away
/// with its scene.
/// </summary>
public class SceneService : SingletonScene<SceneService>
{
    internal static void Reset() => ResetSingleton();
}

/// <summary>
/// Stands for the base that creates a missing instance and makes any later copy destroy itself.
/// </summary>
public class CreatedService : SingletonCreate<CreatedService>
{
    internal static void Reset() => ResetSingleton();
}

public class SingletonTests
{
    /// <summary>
    /// The resets run before the new game exists, so no instance from an earlier test can be handed
    /// out. The Empty scene adds nothing, which lets a test see what survives a scene load.
    /// </summary>
    private static GameFixture Fresh()
    {
        LockedService.Reset();
        LoadedService.Reset();
        SceneService.Reset();
        CreatedService.Reset();
        var game = new GameFixture(install: false);
        game.Engine.Scenes.Register("Empty", _ => { });
        return game;
    }

    [Fact]
    public void Singleton_creates_one_named_instance_that_survives_scene_loads_until_it_is_destroyed()
    {
        var game = Fresh();
        Assert.False(LockedService.IsLoaded);
        // Asked a second time because the first query must not create the instance as a side
        // effect; the search below confirms that none exists.
        Assert.False(LockedService.IsLoaded);
        Assert.Null(game.Engine.FindObjectOfType<LockedService>());

        var first = LockedService.Instance!;
        Assert.Equal("LockedService", first.Name);
        game.Engine.Scenes.LoadNow("Empty");
        Assert.Same(first, LockedService.Instance);
        Assert.True(LockedService.IsLoaded);

        SceneObject.Destroy(first.SceneObject);
        game.Host.Step();
        // Destruction is final for this base: Instance gives null instead of making a replacement,
        // and the search shows that nothing was created by asking.
        Assert.Null(LockedService.Instance);
        Assert.Null(game.Engine.FindObjectOfType<LockedService>());
    }

    [Fact]
    public void A_scene_placed_instance_found_before_its_creation_step_is_kept_and_a_late_copy_is_removed_quietly()
    {
        var game = Fresh();
        LockedService? found = null;
        game.Engine.Scenes.Register("Placed", scene =>
        {
            scene.CreateObject("Placed").AddComponent<LockedService>();
            // Read while the scene is still being built, before the component's creation step has
            // run, so the lookup has to find the placed component by searching and must not create
            // another.
            found = LockedService.Instance;
        });
        game.Engine.Scenes.LoadNow("Placed");
        Assert.True(found.IsAlive());

        var copy = new SceneObject("Copy").AddComponent<LockedService>();
        // Outside a scene build the creation step runs within AddComponent, so the copy is already
        // dead here, before any frame has passed.
        Assert.False(copy.IsAlive());
        game.Host.Step();

        Assert.Same(found, LockedService.Instance);
        Assert.True(found.IsAlive());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_locked_lookup_that_finds_two_reports_and_destroys_nothing()
    {
        var game = Fresh();
        game.Engine.Scenes.Register("Two", scene =>
        {
            scene.CreateObject("A").AddComponent<LockedService>();
            scene.CreateObject("B").AddComponent<LockedService>();
            // With two candidates the lookup settles on A, the first one added, and logs the error
            // checked below. It destroys neither of them.
            Assert.Equal("A", LockedService.Instance!.Name);
        });
        game.Engine.Scenes.LoadNow("Two");

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error &&
            e.Message == "[VantriSingleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
        // The late copy is removed by its own creation step, without marking the application as quitting.
        game.Host.Step();
        Assert.Equal("A", LockedService.Instance!.Name);
        Assert.Single(game.Engine.FindObjectsOfType<LockedService>());
    }

    [Fact]
    public void Two_singletons_found_by_lookup_keep_the_first_and_report_once()
    {
        var game = Fresh();
        LoadedService? found = null;
        game.Engine.Scenes.Register("Two", scene =>
        {
            scene.CreateObject("A").AddComponent<LoadedService>();
            scene.CreateObject("B").AddComponent<LoadedService>();
            found = LoadedService.Instance;
        });
        game.Engine.Scenes.LoadNow("Two");
        game.Host.Step();

        Assert.Equal("A", found!.Name);
        Assert.Single(game.Engine.FindObjectsOfType<LoadedService>());
        // The complete list of errors is compared, so a second report about the same duplicate
        // would fail the test.
        Assert.Equal(["More than 1 singleton exists: LoadedService"], game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Equal(1, found.inits);
    }

    [Fact]
    public void SingletonLoad_instantiates_its_template_or_reports_the_missing_one()
    {
        var game = Fresh();
        // The failed lookup is not remembered: once the template is registered, the next read of
        // Instance succeeds.
        Assert.Null(LoadedService.Instance);
        Assert.Contains("Could not find singleton prefab Singletons/LoadedService", game.Log.Messages);

        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<LoadedService>();
        game.Engine.Resources.Register("Singletons/LoadedService", template);
        var loaded = LoadedService.Instance!;
        // The new instance is named after its type and not after the object called Template that
        // it was made from.
        Assert.Equal("LoadedService", loaded.Name);
        game.Engine.Scenes.LoadNow("Empty");
        Assert.Same(loaded, LoadedService.Instance);
    }

    [Fact]
    public void SingletonScene_finds_but_never_creates()
    {
        var game = Fresh();
        Assert.Null(SceneService.Instance);
        Assert.Contains("Could not find singleton of type: Tumblewick.Tests.Core.SceneService", game.Log.Messages);
        // Cleared so that the check for errors below sees only what the successful lookup writes.
        game.Log.Clear();

        var placed = new SceneObject("Placed").AddComponent<SceneService>();
        Assert.Same(placed, SceneService.Instance);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);

        // It belongs to its scene: gone with it.
        game.Engine.Scenes.LoadNow("Empty");
        Assert.Null(SceneService.Instance);
    }

    [Fact]
    public void SingletonCreate_creates_a_named_kept_instance_and_a_later_copy_destroys_itself()
    {
        var game = Fresh();
        var created = CreatedService.Instance!;
        Assert.Equal("CreatedService", created.Name);

        var copy = new SceneObject("Copy").AddComponent<CreatedService>();
        // The copy destroys itself during AddComponent, so no step is needed before this check,
        // and the first instance stays the one in use.
        Assert.False(copy.IsAlive());
        Assert.Contains("More than 1 singleton exists: Tumblewick.Tests.Core.CreatedService", game.Log.Messages);
        game.Engine.Scenes.LoadNow("Empty");
        Assert.Same(created, CreatedService.Instance);
    }
}
