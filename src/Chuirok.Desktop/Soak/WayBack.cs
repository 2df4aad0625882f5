using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;

namespace Chuirok.Desktop.Soak;

/// <summary>
/// The way a player gets out of anything and back to the case selection: 계속하기 answers a quit question, the
/// notebook's 닫기 closes it, Escape closes whatever lies over the pause panel and then opens it (in a scene that keeps
/// Escape for asking to quit, the answer is 계속하기 and the menu button opens it), then 사건 선택으로.
/// </summary>
public static class WayBack
{
    /// <returns>Null when the case selection was reached; otherwise where the player was stranded.</returns>
    /// <remarks>A player whose click does not take tries again (something may have lain over the button): three tries.</remarks>
    public static string? ToTheCaseSelection(World world, float frameSeconds)
    {
        string? stranded = null;
        for (int attempt = 0; attempt < 3; attempt++)
            if ((stranded = TryOnce(world, frameSeconds)) == null) return null;
        return stranded;
    }

    private static string? TryOnce(World world, float frameSeconds)
    {
        if (QuitAsked(world) && !ClickText(world, "계속하기", frameSeconds)) return "the quit question shows no 계속하기";
        // The notebook lies over everything, the menu button too; its 닫기 closes it.
        if (world.FindObjectOfType<ClueNotebookPanel>() != null && !ClickText(world, ClueNotebookPanel.k_Close, frameSeconds))
            return $"the open notebook shows no {ClueNotebookPanel.k_Close}";
        if (world.FindObjectOfType<PauseMenu>() is not { } pause) return "the scene has no pause panel";
        bool escapeAsksToQuit = false;
        for (int i = 0; i < 8 && !(pause.IsOpen && Clickable(world, "사건 선택으로")); i++)
        {
            if (escapeAsksToQuit || (!pause.IsOpen && Clickable(world, "메뉴") && i > 0))
            {
                if (!ClickText(world, "메뉴", frameSeconds)) return "no 메뉴 button to open the pause panel";
                continue;
            }
            TapKey(world, Key.Escape, frameSeconds);
            // Where Escape asks to quit (the AR scenes keep it for that), the answer is to stay and use the menu button.
            if (!QuitAsked(world)) continue;
            if (!ClickText(world, "계속하기", frameSeconds)) return "the quit question shows no 계속하기";
            escapeAsksToQuit = true;
        }
        if (!pause.IsOpen) return "neither Escape nor the 메뉴 button opens the pause panel";
        if (!ClickText(world, "사건 선택으로", frameSeconds)) return "the pause panel's 사건 선택으로 cannot be clicked (something lies over it)";
        world.Step(frameSeconds);
        world.Step(frameSeconds);
        return world.Scenes.ActiveSceneName == PauseMenu.k_CaseSelection ? null : $"사건 선택으로 led to '{world.Scenes.ActiveSceneName}'";
    }

    /// <summary>Whether a click at a shown label with that text would reach its own control (nothing lies over it).</summary>
    private static bool Clickable(World world, string text)
    {
        var label = TopLabel(world, text);
        return label != null && world.Ui.ControlAt(label.ScreenRect.Center) is { } control && label.Transform.IsChildOf(control.Transform);
    }

    private static Label? TopLabel(World world, string text) => world.Ui.DrawList().OfType<Label>().LastOrDefault(l => l.Text == text);

    private static bool QuitAsked(World world) => world.FindObjectOfType<QuitQuestion>() is { IsOpen: true };

    /// <summary>Clicks the topmost shown label with that text through the pointer: down in one frame, up in the next.</summary>
    /// <returns>False when no shown label has that text.</returns>
    public static bool ClickText(World world, string text, float frameSeconds)
    {
        var label = TopLabel(world, text);
        if (label == null) return false;
        world.Input.SetPointer(label.ScreenRect.Center);
        world.Input.SetMouseButton(MouseButton.Primary, true);
        world.Step(frameSeconds);
        world.Input.SetMouseButton(MouseButton.Primary, false);
        world.Step(frameSeconds);
        return true;
    }

    private static void TapKey(World world, Key key, float frameSeconds)
    {
        world.Input.SetKey(key, true);
        world.Step(frameSeconds);
        world.Input.SetKey(key, false);
        world.Step(frameSeconds);
    }
}
