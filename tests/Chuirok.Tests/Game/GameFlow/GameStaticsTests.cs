using System.Reflection;
using System.Runtime.CompilerServices;
using Chuirok.Game;

namespace Chuirok.Tests.Game.GameFlow;

public sealed class GameStaticsTests
{
    /// <summary>
    /// Every class-level field the game writes (not constant, not read-only) belongs to a type with a ResetStatics, so
    /// that tests and a new run start from the same state; for a generic base, each of its concrete types has one.
    /// </summary>
    [Fact]
    public void Every_class_level_field_the_game_changes_sits_in_a_type_that_resets_it()
    {
        var types = typeof(GameAssembly).Assembly.GetTypes();
        var missing = new List<string>();
        foreach (var type in types.Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute))))
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                var holders = type.ContainsGenericParameters
                    ? types.Where(t => !t.ContainsGenericParameters && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == type).ToList()
                    : [type];
                if (holders.Count == 0 || holders.Any(h => GameStatics.ResetOf(h) == null)) missing.Add($"{type.FullName}.{field.Name}");
            }
        Assert.True(missing.Count == 0, "class-level fields no ResetStatics puts back:\n" + string.Join("\n", missing));
    }
}
