namespace Chuirok.Tests;

/// <summary>Tests that touch the game's class-level fields run one after another, never beside other tests.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;
