namespace Chuirok.Game.GameFlow;

/// <summary>
/// The cases the player can take up, one row each: everything that differs between them apart from their scenes'
/// content. Code that must know "which case is being played" asks <see cref="Playing"/> and reads the row; a new case is
/// one new router class and one new row here.
/// </summary>
public static class Cases
{
    /// <summary>Every case, in the order the case selection offers them; the first is also the one played before any router announced a case.</summary>
    public static readonly IReadOnlyList<GameCase> All =
    [
        new(1, "서랑 아씨의 죽음", typeof(NextScene), NextScene.Routes, new RouterSwitches<NextScene>()),
        new(2, "주막에 스민 독", typeof(NextScene2), NextScene2.Routes, new RouterSwitches<NextScene2>()),
    ];

    /// <summary>The case being played (<see cref="AudioManager.Valscenario"/>); the first case before any router announced one.</summary>
    public static GameCase Playing => Numbered(AudioManager.Valscenario) ?? All[0];

    /// <summary>The case with this number; null when there is none.</summary>
    /// <remarks>Walked by index: the sound holder asks every frame, and a search with a lambda would allocate each time.</remarks>
    public static GameCase? Numbered(int number)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Number == number) return All[i];
        return null;
    }

    /// <summary>The case whose scenes carry a router of this class; null for any other class.</summary>
    public static GameCase? RoutedBy(Type router) => All.FirstOrDefault(c => c.Router == router);
}

/// <summary>One case: its number, its title, its router class with that class's route table and class-level switches.</summary>
/// <param name="Number">What the case's router writes into <see cref="AudioManager.Valscenario"/>.</param>
/// <param name="Title">The case's name as the player reads it.</param>
/// <param name="Router">The router class its scenes carry.</param>
/// <param name="Routes">That router's table: operation → the scene it opens.</param>
/// <param name="Switches">That router class's class-level sound switches and music id.</param>
public sealed record GameCase(int Number, string Title, Type Router, IReadOnlyDictionary<string, string> Routes, RouterSwitches Switches)
{
    /// <summary>The case's first story scene, opened from the case selection.</summary>
    public string StoryScene => Routes[nameof(NextScene.Story)];

    /// <summary>The room of portals the AR scene leads to while this case is played.</summary>
    public string PortalScene => Routes[nameof(NextScene.Potal)];

    /// <summary>The case's quiz scene.</summary>
    public string QuizScene => Routes[nameof(NextScene.Quiz)];
}

/// <summary>The class-level switches of one router class, read and written without naming the class.</summary>
public abstract class RouterSwitches
{
    /// <summary>The router class's music switch: 1 on, 0 off.</summary>
    public abstract int Music { get; set; }
    /// <summary>The router class's effect-sound switch: 1 on, 0 off.</summary>
    public abstract int Effects { get; set; }
    /// <summary>Music id of the latest scene of the case that carried its router.</summary>
    public abstract int BgId { get; }
}

/// <summary>The switches of the router class <typeparamref name="TRouter"/>.</summary>
public sealed class RouterSwitches<TRouter> : RouterSwitches where TRouter : SceneRouter<TRouter>
{
    public override int Music { get => SceneRouter<TRouter>.bgmToggle1; set => SceneRouter<TRouter>.bgmToggle1 = value; }
    public override int Effects { get => SceneRouter<TRouter>.effectToggle1; set => SceneRouter<TRouter>.effectToggle1 = value; }
    public override int BgId => SceneRouter<TRouter>.BgId;
}
