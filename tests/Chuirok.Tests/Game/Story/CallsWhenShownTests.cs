/*
 * Checks CallsWhenShown against lists of SetActive calls that could make an object show itself
 * again without end. One test builds small lists and expects CheckContent to return a problem text
 * or null. The other runs two objects that trigger each other, a loop that neither list reveals
 * alone, and reads the world's log.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.Story;

namespace Chuirok.Tests.Game.Story;

/// <summary>Calls that show their own object again: refused in content where they can be seen, cut at run time where they cannot.</summary>
public class CallsWhenShownTests
{
    /// <summary>
    /// Builds one SetActive call on the target; a hide followed by a show is what makes an object
    /// count as shown again.
    /// </summary>
    private static Binding Show(GameObject target, bool show) => new() { Target = target, Operation = "SetActive", Argument = show };

    public static TheoryData<string, bool> Lists => new()
    {
        { "hide itself, then show itself", true },
        { "hide its parent, then show its parent", true },
        { "show itself only", false },
        { "hide itself only", false },
        { "hide and show another object", false },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Hiding_and_then_showing_itself_or_an_object_above_it_is_refused(string list, bool refused)
    {
        var world = new World();
        var parent = world.CreateObject("Parent");
        var shown = world.CreateObject("Shown");
        // The parent is needed for the second list: hiding it hides the child too, so showing it
        // again would run the child's calls once more.
        shown.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var other = world.CreateObject("Other");
        var calls = shown.AddComponent<CallsWhenShown>();
        calls.Calls.AddRange(list switch
        {
            "hide itself, then show itself" => [Show(shown, false), Show(shown, true)],
            "hide its parent, then show its parent" => [Show(parent, false), Show(parent, true)],
            "show itself only" => [Show(shown, true)],
            "hide itself only" => [Show(shown, false)],
            _ => [Show(other, false), Show(other, true)],
        });

        var problem = calls.CheckContent();

        // The index counts from zero, so Calls[1] is the second call, the show that follows the
        // hide.
        if (refused) Assert.Contains("Calls[1] shows", problem);
        else Assert.Null(problem);
    }

    [Fact]
    public void Two_objects_that_show_each_other_again_are_cut_with_one_log_line()
    {
        var world = new World();
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        a.SetActive(false);
        var aCalls = a.AddComponent<CallsWhenShown>();
        var bCalls = b.AddComponent<CallsWhenShown>();
        aCalls.Calls.AddRange([Show(b, false), Show(b, true)]);
        bCalls.Calls.AddRange([Show(a, false), Show(a, true)]);

        // Showing A hides and shows B, whose calls hide and show A, which would start A's calls
        // again. That repeat is cut; the second round runs the same loop, and the log must still
        // hold a single line about A.
        a.SetActive(true);
        a.SetActive(false);
        a.SetActive(true);

        Assert.Single(world.Log.Lines, l => l.Contains("'A' was shown again by its own calls; the repeat is cut"));
        Assert.True(a.ActiveSelf && b.ActiveSelf);
    }
}
