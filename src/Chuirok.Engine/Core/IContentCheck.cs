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
