namespace Chuirok.Game;

/// <summary>Names the game's assembly, so the component registry can find the game's component types.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
