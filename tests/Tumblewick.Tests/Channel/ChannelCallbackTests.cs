/*
 * Sends JSON text to the channel's receiver object by name and checks what reaches the handlers
 * registered on ChannelSdkInterface. Receiver builds a game fixture, initialises the SDK and
 * points its two handlers at one list of strings, so an empty list means that the payload was
 * dropped. The payload tables mix valid, malformed and wrongly typed answers. A last test holds on
 * to the receiver across a launch to check that it stays the same live object.
 */
using Engine.Core;
using Tumblewick.Channel;
using Tumblewick.Tests.Support;

namespace Tumblewick.Tests.Channel;

public class ChannelCallbackTests
{
    private static (GameFixture Game, List<string> Calls) Receiver()
    {
        var game = new GameFixture();
        var calls = new List<string>();
        var sdk = ChannelSdkInterface.Instance;
        sdk.Init();
        sdk.OnVideoCallBack = status => calls.Add(status.ToString());
        sdk.OnGetGiftInfo = (number, msg, type) => calls.Add($"{number}|{msg}|{type}");
        return (game, calls);
    }

    /// <summary>
    /// A null expectation means the payload must be ignored with exactly one log line. In these
    /// rows only the number 1 succeeds: 0 and 7 are still readable integers, so they report FAILURE
    /// instead of being dropped.
    /// </summary>
    [Theory]
    [InlineData("""{"videoResult":1}""", "SUCCEED")]
    [InlineData("""{"videoResult":0}""", "FAILURE")]
    [InlineData("""{"videoResult":7,"other":"x"}""", "FAILURE")]
    [InlineData("", null)]
    [InlineData("not json", null)]
    [InlineData("[1]", null)]
    [InlineData("""{"videoResult":"1"}""", null)]
    [InlineData("""{"videoResult":1.5}""", null)]
    [InlineData("""{"videoResult":99999999999999999999}""", null)]
    [InlineData("""{"result":1}""", null)]
    [InlineData("""{"videoResult":null}""", null)]
    public void Video_results_are_read_defensively(string payload, string? expected)
    {
        var (game, calls) = Receiver();
        game.Engine.SendMessage(ChannelSdkCallback.ObjectName, "OnPlayVideoSuc", payload);
        Assert.Equal(expected is null ? [] : [expected], calls);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        if (expected is null) Assert.Equal(1, game.Count("OnPlayVideoSuc ignored"));
    }

    /// <summary>
    /// Missing fields are accepted, so an empty object arrives as number 0 with blank texts. A
    /// present field of the wrong type drops the whole answer, and so does 3000000000, which is
    /// beyond the 32-bit limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{}", "0||")]
    [InlineData("""{"propNumber":30,"msg":"Thirty coins","propType":"coin"}""", "30|Thirty coins|coin")]
    [InlineData("""{"propNumber":"30"}""", null)]
    [InlineData("""{"propNumber":3000000000}""", null)]
    [InlineData("""{"msg":5}""", null)]
    [InlineData("[]", null)]
    [InlineData("{", null)]
    public void Gift_answers_are_read_defensively(string payload, string? expected)
    {
        var (game, calls) = Receiver();
        game.Engine.SendMessage(ChannelSdkCallback.ObjectName, "OnGetGiftInfo", payload);
        Assert.Equal(expected is null ? [] : [expected], calls);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Receiver_is_one_object_kept_across_scene_loads()
    {
        var (game, _) = Receiver();
        var first = ChannelSdkCallback.InitCallback();
        game.Launch();
        game.Host.Step(3);
        Assert.Same(first, ChannelSdkCallback.InitCallback());
        Assert.True(first.IsAlive());
        Assert.Single(game.Engine.FindObjectsOfType<ChannelSdkCallback>());
    }
}
