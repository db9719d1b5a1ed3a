/*
 * Checks that the window title stays the bare game name through the start menu and names the level
 * only after a tap starts the run, counting from one: a stored 4 reads as Level 5.
 */
using Engine.Core;
using Engine.Storage;
using Tumblewick.Persistence;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Interface;

public class WindowTitleTests
{
    [Theory]
    [InlineData(0, "Tumblewick - Level 1")]
    [InlineData(4, "Tumblewick - Level 5")]
    public void The_title_names_the_level_from_the_start_of_its_run(int stored, string title)
    {
        var store = PreferenceStore.InMemory(new Logger(() => 0));
        store.SetInt(GamePrefsKeys.CurrentLevelKey, stored);
        var game = new GameFixture(store).Launch().UntilStartMenu();
        Assert.Equal("Tumblewick", game.Engine.Screen.Title);
        game.Host.Tap(0.5f, 0.3f);
        Assert.True(game.Host.StepUntil(() => game.Engine.Screen.Title != "Tumblewick", 30));
        Assert.Equal(title, game.Engine.Screen.Title);
    }
}
