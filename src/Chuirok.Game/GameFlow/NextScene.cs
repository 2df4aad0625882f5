using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// The scene router of the first case: announces case 1 when its scene is made, and its button operations replace
/// the scene by the one its route table names (what both routers share is <see cref="SceneRouter{TRouter}"/>).
/// </summary>
public sealed class NextScene : SceneRouter<NextScene>
{
    /// <summary>Operation → the scene it opens. The scene graph reads the same table.</summary>
    [SceneName]
    public static readonly IReadOnlyDictionary<string, string> Routes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(Opening)] = "00-2. Prolog",
        [nameof(Village)] = "00-3. Village",
        [nameof(StorySel1)] = "00-4. StorySel",
        [nameof(Next2)] = "00-4. StorySel",
        [nameof(Story)] = "01-1. Story",
        [nameof(Next3)] = "01-1. Story",
        [nameof(Story2)] = "01-2. Story",
        [nameof(Numeral)] = "02. Numeral",
        [nameof(Numeral1)] = "02-1. NumeralPopup",
        [nameof(Conversation)] = "03-1. Conversation",
        [nameof(Conversation2)] = "03-2. Conversation",
        [nameof(Conversation3)] = "03-3. Conversation",
        [nameof(Conversation4)] = "03-4. Conversation",
        [nameof(Conversation5)] = "03-5. Conversation",
        [nameof(Conversation6)] = "03-6. Conversation",
        [nameof(Potal)] = "04. Potal",
        [nameof(Guide)] = "04-2. PotalGuide",
        [nameof(Potal1)] = "SeorangMab",
        [nameof(Potal2)] = "DogMap",
        [nameof(Potal3)] = "MomMap",
        [nameof(Potal4)] = "BMap",
        [nameof(Potal5)] = "HanMap",
        [nameof(Numeral2)] = "05. Numeral",
        [nameof(Quiz)] = "05-1. Quiz",
        [nameof(bestEnding)] = "06-1-2. Ending",
        [nameof(end2)] = "06-2. Ending",
        [nameof(end3)] = "06-3. Ending",
        [nameof(end4)] = "06-4. Ending",
        [nameof(end5)] = "06-5. Ending",
        [nameof(end6)] = "06-6. Ending",
        [nameof(Ending1)] = "07. goodEnd",
        [nameof(Ending2)] = "07. badEnd",
    };

    /// <summary>To the story selection once the holder exists (<see cref="AudioManager.ValEnd"/> 0 or more).</summary>
    public void Next2()
    {
        if (AudioManager.ValEnd >= 0) Go(nameof(Next2));
    }

    public void Conversation5() => Go(nameof(Conversation5));
    public void Conversation6() => Go(nameof(Conversation6));
    public void end5() => Go(nameof(end5));
    public void end6() => Go(nameof(end6));
}
