/*
 * Checks the small helpers that hang off existing types: logging, string and list extensions, enum
 * listing, and transform setters that return their target so calls can chain. Each test stands
 * alone and first constructs either a GameFixture, whose log it reads back, or a seeded
 * GameEngine. That construction must come first because the helpers are handed no engine or log of
 * their own.
 */
using Engine.Rendering;
using System.Numerics;
using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Components;
using Tumblewick.Tests.Support;
using Log = HyperCasual.Core.Log;

namespace Tumblewick.Tests.Core;

/// <summary>
/// Declaration order (C, A, B) differs from numeric order (A = 0, B = 1, C = 2), so a listing that
/// merely followed the declarations would give another string.
/// </summary>
public enum Letters { C = 2, A = 0, B = 1 }

public class ExtensionTests
{
    [Fact]
    public void Component_and_leveled_logging_use_the_shared_shapes()
    {
        var game = new GameFixture(install: false);
        var currency = new SceneObject("Run-Root").AddComponent<GameCurrencyManager>();
        currency.LogMessage("Value::{0}::{1}", 3, true);
        Log.Debug("x={0}", 1);
        Log.Dev("y");

        // Single throws unless exactly one entry matches, so this also proves that adding the
        // component logged its wake-up once.
        Assert.Equal(LogLevel.Info, game.Log.Entries.Single(e => e.Message == "GameCurrencyManager::Waking Up").Level);
        // The prefix is the component's type name, not Run-Root, the name of its object.
        Assert.Contains("GameCurrencyManager::Value::3::True", game.Log.Messages);
        Assert.Contains("[debug]::x=1", game.Log.Messages);
        Assert.Contains("[DEV]::y", game.Log.Messages);
    }

    [Fact]
    public void String_helpers()
    {
        Assert.Equal("bnn", "banana".RemoveChar('a'));
        Assert.Equal(3, "banana".Count('a'));
        // Index 6 is one past the last letter of the six, and the text comes back unchanged
        // instead of an exception.
        Assert.Equal("banana", "banana".ReplaceAt(6, 'x'));
        Assert.Equal("bxnana", "banana".ReplaceAt(1, 'x'));
        Assert.Null(((string?)null).ReplaceAt(0, 'x'));
    }

    [Fact]
    public void List_helpers_leave_their_input_alone_where_they_say_so()
    {
        // A fixed seed keeps the shuffle repeatable, so the NotEqual check below can't fail now
        // and then on a shuffle that happens to change nothing.
        _ = new GameEngine(seed: 5);
        var list = Enumerable.Range(0, 20).ToList();
        var shuffled = list.Shuffle();
        var shuffledClone = list.GetShuffledClone();
        Assert.Equal(Enumerable.Range(0, 20), list);
        // Sorting the shuffled copy must give 0 to 19 again, which shows that no item was lost or
        // doubled.
        Assert.Equal(list, shuffled.Order());
        Assert.Equal(list, shuffledClone.Order());
        Assert.NotEqual(list, shuffled);

        var work = new List<int> { 3, 1, 2 };
        Assert.Equal([1, 2, 3], work.GetSortedClone());
        Assert.Equal([3, 1, 2], work);
        // Tuple elements are evaluated left to right, so 3 leaves the front before 2 leaves the
        // back. Unlike GetSortedClone, the pops change the list itself.
        Assert.Equal((3, 2), (work.PopFirst(), work.PopLast()));
        Assert.Equal([1], work);
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.Throws<InvalidOperationException>(() => new List<int>().PopRandom());
    }

    [Fact]
    public void Enumeration_helpers_list_values_in_ascending_order()
    {
        Assert.Equal("A, B, C", GenerateEnumString.CommaSeperated<Letters>());
        Assert.Equal("A\nB\nC", GenerateEnumString.NewLineSeparated<Letters>());
        // The call compiles with int, so the rejection can only happen at run time.
        var error = Assert.Throws<ArgumentException>(ValidateEnum.Perform<int>);
        Assert.Equal("input Int32 is not an enum!", error.Message);
    }

    [Fact]
    public void Transform_and_object_setters_chain()
    {
        var game = new GameFixture(install: false);
        var parent = GenerateEntity.Perform("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = GenerateTransform.Perform(parent.Transform);
        Assert.Equal("Entity", child.SceneObject.Name);

        // The parent stands at x = 10, so global x 12 becomes local x 2. The second setter then
        // replaces only local y and z.
        child.SetGlobalPositionX(12).SetLocalPositionYZ(1, 2);
        Assert.Equal(new Vector3(2, 1, 2), child.GetPosition(ObjectSpace.Local));
        Assert.Equal(new Vector3(12, 1, 2), child.GetPosition(ObjectSpace.Global));
        child.SetScale(new Vector3(2, 2, 2), ObjectSpace.Local).ResetLocal();
        Assert.Equal(Vector3.One, child.LocalScale);
        var error = Assert.Throws<InvalidOperationException>(() => child.SetScale(Vector3.One, ObjectSpace.Global));
        Assert.Equal("unable to set global scale on objects", error.Message);

        // The layer name resolves to 8 and reaches the child as well, even though the parent has
        // just been deactivated.
        parent.SetActiveState(false).SetLayerHierarchy("SegmentMarkers");
        Assert.Contains("Parent::Set Active::False", game.Log.Messages);
        Assert.Equal((8, 8), (parent.Layer, child.SceneObject.Layer));
        Assert.Equal(new Color(1, 2, 3, 0.5f), new Color(0, 0, 0, 0.5f).SetRGB(1, 2, 3));

        var rect = new SceneObject("Panel", parent.Transform).AddComponent<Engine.UI.RectTransform>();
        rect.Place(new Vector2(0, 1), new Vector2(30, -40), new Vector2(200, 80));
        // Gives the local position non-zero values first, so the zeros checked below can only come
        // from the reset.
        rect.Transform.LocalPosition = new Vector3(1, 2, 3);
        Assert.Same(rect, rect.ResetLocalRect());
        Assert.Equal((Vector3.Zero, Vector2.Zero, Vector2.Zero), (rect.Transform.LocalPosition, rect.AnchoredPosition, rect.SizeDelta));
    }
}
