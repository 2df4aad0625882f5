using System.Reflection;
using Chuirok.Game;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>
/// Puts every class-level field of the game back to its value at process start: each type of the game that keeps
/// class-level state has a <c>ResetStatics()</c>, found here by reflection, so a new one cannot be left out (the test
/// beside this checks that every class-level field the game changes sits in such a type).
/// </summary>
internal static class GameStatics
{
    public const string ResetName = "ResetStatics";

    private static readonly MethodInfo[] Resets = typeof(GameAssembly).Assembly.GetTypes()
        .Where(t => !t.ContainsGenericParameters)
        .Select(ResetOf).OfType<MethodInfo>().ToArray();

    public static MethodInfo? ResetOf(Type type) =>
        type.GetMethod(ResetName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy, Type.EmptyTypes);

    public static void Reset()
    {
        foreach (var reset in Resets) reset.Invoke(null, null);
    }
}
