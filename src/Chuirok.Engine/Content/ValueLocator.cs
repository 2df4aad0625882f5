using System.Globalization;
using System.Text.RegularExpressions;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Content;

/// <summary>Finds where in a file a value of a component is written, from its path (see <see cref="ValueProblem.Path"/>).</summary>
internal static partial class ValueLocator
{
    [GeneratedRegex(@"\G(?:\.?(?<name>[A-Za-z_][A-Za-z0-9_]*)|\[(?<index>[0-9]+)\])")]
    private static partial Regex Step();

    /// <summary>The line of the value at <paramref name="path"/>, or of the nearest written part of it (the component's line when none is); the field is the whole path.</summary>
    public static ContentLocation Locate(ComponentDefinition component, string path)
    {
        var location = component.Location;
        IReadOnlyList<MemberAssignment>? members = component.Assignments;
        ValueSource? value = null;
        foreach (Match step in Step().Matches(path))
        {
            if (step.Groups["name"].Success)
            {
                var assignment = members?.LastOrDefault(a => a.Member.Name == step.Groups["name"].Value);
                if (assignment == null) break;
                location = assignment.Location;
                value = assignment.Value;
            }
            else
            {
                int index = int.Parse(step.Groups["index"].Value, CultureInfo.InvariantCulture);
                if (value is not ArrayValue list || index >= list.Items.Count) break;
                location = list.ItemLocations[index];
                value = list.Items[index];
            }
            members = (value as RecordValue)?.Assignments;
        }
        return location with { Field = path };
    }
}
