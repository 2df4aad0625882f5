using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>Puts every class-level field of the game flow back to its value at process start.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        AudioManager.ResetStatics();
        NextScene.ResetStatics();
        NextScene2.ResetStatics();
        LoadingSceneManager.ResetStatics();
        Global.ResetStatics();
        Chuirok.Game.Story.Money_Manager.ResetStatics();
        Chuirok.Game.MiniGames.GameManagers.ResetStatics();
        popupclick.ResetStatics();
        ClueNotebook.ResetStatics();
        Chuirok.Game.PortalWorld.RoomVisits.ResetStatics();
        Chuirok.Game.Endings.Verdicts.ResetStatics();
        Chuirok.Game.Story.Testimony.ResetStatics();
        Chuirok.Game.Story.InvestigatorName.ResetStatics();
    }
}
