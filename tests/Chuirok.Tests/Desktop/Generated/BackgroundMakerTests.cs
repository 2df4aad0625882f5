/*
 * Tests how BackgroundMaker makes named things ahead of use and hands each over once. Start
 * chooses which known names are made early, Take returns the result or makes it on demand, and
 * ReportFailures logs failures not yet reported. The making function is a lambda here, so the
 * tests can record which names were made, make one fail, or watch a large array be collected.
 */
using Chuirok.Desktop.Generated;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Tests.Desktop.Generated;

public class BackgroundMakerTests
{
    private static readonly string[] Names = ["moon", "broken", "sun"];

    /// <summary>A maker of the three names with all of them started.</summary>
    private static BackgroundMaker<string> Maker()
    {
        var maker = new BackgroundMaker<string>(Names,
            name => name == "broken" ? throw new InvalidOperationException("the brush snapped") : name.ToUpperInvariant(), "picture");
        maker.Start(Names);
        return maker;
    }

    [Fact]
    public void Only_the_names_started_are_made_ahead_and_a_name_not_started_is_made_when_it_is_taken()
    {
        // The function may run on a worker thread while the test goes on, so the record is a
        // concurrent queue.
        var made = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var maker = new BackgroundMaker<string>(Names, name =>
        {
            made.Enqueue(name);
            return name.ToUpperInvariant();
        }, "picture");
        var log = new Log();

        // star is not among Names: starting it must neither throw nor add it to made.
        maker.Start(["moon", "star"]);
        Assert.Equal("MOON", maker.Take("moon", log));
        Assert.Equal(["moon"], made);
        Assert.Equal("SUN", maker.Take("sun", log));
        Assert.Equal(["moon", "sun"], made);
        // A name started again once taken is not made again.
        maker.Start(["moon"]);
        Assert.Null(maker.Take("moon", log));
        Assert.Equal(["moon", "sun"], made);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_making_that_fails_is_said_once_with_what_failed_and_the_others_are_still_made()
    {
        var maker = Maker();
        var log = new Log();

        // Three calls meet the same failure, two Takes and a report, yet the log must end with one
        // line.
        Assert.Null(maker.Take("broken", log));
        Assert.Null(maker.Take("broken", log));
        maker.ReportFailures(log);
        Assert.Equal("MOON", maker.Take("moon", log));
        Assert.Equal("SUN", maker.Take("sun", log));

        Assert.Equal(["the picture 'broken' could not be made: InvalidOperationException: the brush snapped; the game goes on without it"], log.Lines);
    }

    [Fact]
    public void A_failure_in_the_background_is_said_even_if_nothing_ever_asks_for_it()
    {
        var maker = Maker();
        var log = new Log();
        Assert.Equal("MOON", maker.Take("moon", log));
        Assert.Equal("SUN", maker.Take("sun", log));

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The failure happens in the background at an unknown time, so this polls for up to 5
        // seconds; the further report after the loop would expose a duplicate line.
        while (log.Lines.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            maker.ReportFailures(log);
            Thread.Sleep(1);
        }
        maker.ReportFailures(log);

        Assert.Equal(["the picture 'broken' could not be made: InvalidOperationException: the brush snapped; the game goes on without it"], log.Lines);
    }

    [Fact]
    public void A_name_it_was_not_given_is_unknown_and_gives_nothing_without_a_word()
    {
        var maker = Maker();
        var log = new Log();

        Assert.False(maker.Knows("star"));
        Assert.True(maker.Knows("broken"));
        Assert.Null(maker.Take("star", log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_thing_taken_is_let_go_by_the_maker_and_not_handed_out_again()
    {
        var maker = new BackgroundMaker<byte[]>(["sky"], _ => new byte[1_000_000], "picture");
        maker.Start(["sky"]);
        var log = new Log();

        var taken = TakeWeakly(maker, log);
        // The worker that made it may still be finishing its own hold for a moment in a busy test run: collect until
        // the picture goes, a bounded number of times.
        for (int i = 0; i < 50 && taken.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            if (taken.IsAlive) Thread.Sleep(20);
        }

        Assert.False(taken.IsAlive, "the maker still holds the picture it handed over");
        Assert.True(maker.Knows("sky"));
        // A name already handed over stays known but gives null without a log line, unlike a
        // failed one, which is logged.
        Assert.Null(maker.Take("sky", log));
        maker.ReportFailures(log);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The only strong reference to the array lives in this method's frame and ends on return. If
    /// it were inlined, the caller could keep the array reachable while it collects, and the test
    /// would fail though the maker had let go.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference TakeWeakly(BackgroundMaker<byte[]> maker, Log log) => new(maker.Take("sky", log) ?? throw new InvalidOperationException("nothing was made"));
}
