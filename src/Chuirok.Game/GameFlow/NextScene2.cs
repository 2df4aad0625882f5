using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The scene router of the second case, alike to <see cref="NextScene"/> but announcing case 2 and keeping its own
/// class-level switches. Its ending routes sit one number higher: the second case has no ending scene numbered 06-2.
/// </summary>
public sealed class NextScene2 : SceneRouter<NextScene2>
{
    /// <summary>Where <see cref="Next2"/> leads when no holder exists (<see cref="AudioManager.ValEnd"/> 0).</summary>
    [SceneName]
    private const string k_StoryWithoutHolder = "00-4. Story";

    /// <summary>Operation → the scene it opens. The scene graph reads the same table.</summary>
    [SceneName]
    public static readonly IReadOnlyDictionary<string, string> Routes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(Opening)] = "00-2. Prolog",
        [nameof(Village)] = "00-3. Village",
        [nameof(StorySel1)] = "00-4. StorySel",
        [nameof(Next2)] = "00-4. StorySel",
        [nameof(Story)] = "01-1. Story2",
        [nameof(Next3)] = "01-1. Story2",
        [nameof(Story2)] = "01-2. Story2",
        [nameof(Numeral)] = "02. Numeral2",
        [nameof(Numeral1)] = "02-1. NumeralPopup2",
        [nameof(Conversation)] = "03-1. Conversation2",
        [nameof(Conversation2)] = "03-2. Conversation2",
        [nameof(Conversation3)] = "03-3. Conversation2",
        [nameof(Conversation4)] = "03-4. Conversation2",
        [nameof(Potal)] = "04. Potal2",
        [nameof(Guide)] = "04-2. PotalGuide2",
        [nameof(Potal1)] = "juMap",
        [nameof(Potal2)] = "dog2Map",
        [nameof(Potal3)] = "foodMap",
        [nameof(Potal4)] = "buminMap",
        [nameof(Potal5)] = "simMap",
        [nameof(Numeral2)] = "05. Numeral2",
        [nameof(Quiz)] = "05-1. Quiz2",
        [nameof(bestEnding)] = "06-1-2. Ending2",
        [nameof(end2)] = "06-3. Ending2",
        [nameof(end3)] = "06-4. Ending2",
        [nameof(end4)] = "06-5. Ending2",
        [nameof(Ending1)] = "07. goodEnd",
        [nameof(Ending2)] = "07. badEnd2",
    };

    /// <summary>To the story selection once a good ending has been counted; to "00-4. Story" when no holder exists.</summary>
    public void Next2()
    {
        if (AudioManager.ValEnd == 0) World.Scenes.LoadScene(k_StoryWithoutHolder);
        else if (AudioManager.ValEnd >= 1) Go(nameof(Next2));
    }
}
