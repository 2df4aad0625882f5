namespace Chuirok.Engine.Core;

/// <summary>
/// A component whose scene values can be wrong in ways a type check cannot see (a negative radius, a body
/// with nothing to collide with). The content loader asks it once its fields are set and reports the problem
/// with the file, line and object path.
/// </summary>
public interface IContentCheck
{
    /// <summary>Null when the values are fine; otherwise the problem, naming the field, e.g. "Radius must be positive (is -1)".</summary>
    string? CheckContent();
}

/// <summary>A problem with one value inside a component's fields: where it is and what is wrong with it.</summary>
/// <param name="Path">
/// The value's path from the component: field names joined by dots, list positions from 0 in brackets
/// ("Questions[1].Press[0].Line"). A path may go on past what the file writes (a field left out); the problem is then
/// reported where the nearest written part of it is.
/// </param>
/// <param name="Message">The problem, e.g. "Press.Line is 3, but the question has only 2 lines".</param>
public sealed record ValueProblem(string Path, string Message);

/// <summary>
/// A component whose values hold lists of records (the questions of an interview, say) and whose check points at the
/// record at fault: the content loader reports the problem at the line where that record or field is written.
/// </summary>
public interface IValueCheck
{
    /// <summary>Null when the values are fine; otherwise the first problem and the path of the value at fault.</summary>
    ValueProblem? CheckValues();
}
