using Engine.Core;
using Engine.Input;
using Tumblewick.App.Autoplay;

namespace Bench.Reliability;

/// <summary>The autoplay bot with the bytes its polls allocate counted, so a soak can tell the bot's look-ahead from the game's own allocation.</summary>
public sealed class MeteredInput(AutoplayBot bot) : IInputSource
{
    /// <summary>Bytes allocated inside the bot's polls so far.</summary>
    public long Allocated { get; private set; }

    /// <summary>Levels the bot saw completed.</summary>
    public int Completed => bot.Completed;

    /// <summary>Runs the bot saw fail.</summary>
    public int Failed => bot.Failed;

    /// <summary>Revive offers the bot took.</summary>
    public int Revives => bot.Revives;

    /// <summary>Levels the bot skipped.</summary>
    public int Skipped => bot.Skipped;

    /// <summary>Levels left behind, completed or skipped.</summary>
    public int Passed => bot.Completed + bot.Skipped;

    /// <summary>Polls the bot at the input stage, as it would be polled alone.</summary>
    public void Poll(InputState input, GameEngine engine)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bot.Poll(input, engine);
        Allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
