using System.Reflection;

namespace Chuirok.Engine.Core;

/// <summary>
/// Marks a member that names scenes, so that checking the content finds every scene the game may open. On a text
/// member that content sets, the scene is checked where the file sets it. On a class-level text, constant, list of
/// texts or table (key → scene) of a component type, its scenes are checked whenever the content uses components
/// of that type's assembly, as that code may run.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute
{
    /// <summary>The scenes named by the class-level members of <paramref name="type"/> marked with this attribute, each with who names it ("NextScene.Routes[Village]").</summary>
    public static IEnumerable<(string Who, string Scene)> DeclaredBy(Type type)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(statics))
        {
            if (!IsDefined(field, typeof(SceneNameAttribute))) continue;
            string who = $"{ComponentRegistry.NameOf(type)}.{field.Name}";
            switch (field.GetValue(null))
            {
                case string scene: yield return (who, scene); break;
                case IEnumerable<KeyValuePair<string, string>> table:
                    foreach (var (key, scene) in table) yield return ($"{who}[{key}]", scene);
                    break;
                case IEnumerable<KeyValuePair<int, string>> numbered:
                    foreach (var (key, scene) in numbered) yield return ($"{who}[{key}]", scene);
                    break;
                case IEnumerable<string> scenes:
                    foreach (var scene in scenes) yield return (who, scene);
                    break;
            }
        }
    }
}
