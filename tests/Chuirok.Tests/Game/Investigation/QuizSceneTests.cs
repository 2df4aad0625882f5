using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>The quiz scenes: the countdown stands still while the clue notebook or the pause panel lies over the quiz; the failure box says where each way leads.</summary>
[Collection("GameState")]
public sealed class QuizSceneTests
{
    public QuizSceneTests() => GameStatics.Reset();

    private static void PressN(World world)
    {
        world.Input.SetKey(Key.N, true);
        world.Step(GameContent.Frame);
        world.Input.SetKey(Key.N, false);
        world.Step(GameContent.Frame);
    }

    private static void OpenPanel(World world, string panel)
    {
        if (panel == "notebook") PressN(world);
        else world.FindObjectOfType<PauseMenu>()!.Open();
    }

    private static void ClosePanel(World world, string panel)
    {
        if (panel == "notebook") PressN(world);
        else world.FindObjectOfType<PauseMenu>()!.Resume();
    }

    [Theory]
    [InlineData("05-1. Quiz", "notebook")]
    [InlineData("05-1. Quiz2", "notebook")]
    [InlineData("05-1. Quiz", "pause")]
    [InlineData("05-1. Quiz2", "pause")]
    public void A_panel_held_open_longer_than_a_whole_countdown_costs_no_answer_and_no_time(string scene, string panel)
    {
        var world = GameContent.Start(scene);
        world.Frames(10);
        var quiz = world.FindObjectOfType<QuizBase>()!;
        var clock = world.FindByPath("Canvas/Clock/Countdown/Time")!.GetComponent<Label>()!;
        var question = world.FindByPath("Canvas/Question")!.GetComponent<Label>()!.Text;

        OpenPanel(world, panel);
        int left = quiz.TimeGoal;
        string shown = clock.Text;
        // Longer than the 1000 frames of a whole countdown.
        world.Frames(1200);
        Assert.Equal((left, shown, 1), (quiz.TimeGoal, clock.Text, quiz.problemNumber));
        ClosePanel(world, panel);

        Assert.Equal(1, quiz.problemNumber);
        Assert.False(world.FindByPath("Canvas/Marks/Mark1/Wrong")!.ActiveSelf, "question 1 was marked wrong behind the panel");
        Assert.Equal(question, world.FindByPath("Canvas/Question")!.GetComponent<Label>()!.Text);
        // Once the panel is closed the countdown goes on where it stood.
        world.Frames(10);
        Assert.InRange(quiz.TimeGoal, left - 12, left - 8);
    }

    [Theory]
    [InlineData("05-1. Quiz")]
    [InlineData("05-1. Quiz2")]
    public void The_failure_box_says_that_taking_a_rest_leads_to_the_cave_and_back_to_a_fresh_quiz(string scene)
    {
        var world = GameContent.Start(scene);
        world.Frames(2);
        var quiz = world.FindObjectOfType<QuizBase>()!;
        // The second example is wrong in every question of the first case and in three of the second's.
        for (int q = 0; q < 5; q++)
        {
            quiz.Example2ButtonClicked();
            world.Frames(1);
        }

        var box = world.FindByPath("Canvas/FailureBox")!;
        Assert.True(box.ActiveInHierarchy);
        var texts = box.GetComponentsInChildren<Label>().Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text).ToList();
        Assert.Contains("쉬었다 다시 풀기", texts);
        Assert.Contains(texts, t => t.Contains("쉬었다 다시 풀기:") && t.Contains("동굴") && t.Contains("문제를 새로"));
    }
}
