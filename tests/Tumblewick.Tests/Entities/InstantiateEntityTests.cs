/*
 * Creates a coin from a template under a parent, then duplicates that coin, and checks through
 * names, parent and log that both copies keep the template's name.
 */
using Engine.Core;
using Tumblewick.Components;
using Tumblewick.Content;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Entities;

public class InstantiateEntityTests
{
    [Fact]
    public void Instances_carry_the_templates_exact_name_and_each_is_logged()
    {
        var game = new GameFixture(install: false);
        var template = CoinTemplates.BuildCollectable();
        var parent = new SceneObject("Parent");

        var coin = Tumblewick.Utilities.GameUtilities.InstantiateEntity.AndGet<CollectableCoin>(template, parent.Transform)!;
        var copy = Tumblewick.Utilities.GameUtilities.InstantiateEntity.Perform(coin);

        Assert.Equal(("CollectableCoin", "CollectableCoin"), (coin.SceneObject.Name, copy.SceneObject.Name));
        Assert.Same(parent.Transform, coin.Transform.Parent);
        Assert.NotSame(coin, copy);
        // Both calls log, so one call that skipped the shared logging would leave the count at 1.
        Assert.Equal(2, game.Count("Instantiating::CollectableCoin"));
    }
}
