/*
 * Places one component line in a one-object scene, loads it through ContentFolder and looks only
 * at the errors, without running the scene. One theory holds values that must be refused, the
 * other values on or near the limits that must pass.
 */
namespace Chuirok.Tests.Engine.Content;

/// <summary>Numbers that the file format takes but that would hang, throw or draw nothing at run time are located errors.</summary>
public class RuntimeRangeTests
{
    [Theory]
    [InlineData("ArSession: { SessionConfig: { FeatureSamplesPerSecond: 1e10 } }", "FeatureSamplesPerSecond must be above 0 and at most 10000 (is 1E+10)")]
    [InlineData("ArSession: { SessionConfig: { FeatureSamplesPerSecond: -1 } }", "FeatureSamplesPerSecond must be above 0 and at most 10000 (is -1)")]
    [InlineData("ArSession: { SessionConfig: { FeatureSamplesPerSecond: 0 } }", "FeatureSamplesPerSecond must be above 0")]
    [InlineData("Camera: { FieldOfView: 0 }", "FieldOfView must be 1 to 170 degrees (is 0)")]
    [InlineData("Camera: { FieldOfView: 180 }", "FieldOfView must be 1 to 170 degrees (is 180)")]
    [InlineData("Camera: { FieldOfView: -60 }", "FieldOfView must be 1 to 170 degrees (is -60)")]
    [InlineData("Camera: { NearClipPlane: 0 }", "NearClipPlane must be above 0 (is 0)")]
    [InlineData("Camera: { NearClipPlane: 50, FarClipPlane: 10 }", "FarClipPlane must be beyond NearClipPlane (is 10, near 50)")]
    [InlineData("Camera: { Orthographic: true, OrthographicSize: 0 }", "OrthographicSize must be above 0 (is 0)")]
    public void A_value_that_breaks_the_run_is_refused_at_its_component(string component, string problem)
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", $"scene: \"Main\"\nobjects:\n  - name: A\n    components:\n      - {component}\n");
        // Single also rules out follow-on errors: the scene is named "Main", the folder's default
        // entry scene, so no missing-entry error joins the one expected.
        var error = Assert.Single(folder.Load().Errors);
        Assert.Equal(5, error.Location.Line);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The limits 10000 and 170 are themselves allowed, and a far plane of 0.02 is enough beyond a
    /// near plane of 0.01. FieldOfView 0, refused above, passes once Orthographic is true.
    /// </summary>
    [Theory]
    [InlineData("ArSession: { SessionConfig: { FeatureSamplesPerSecond: 10000 } }")]
    [InlineData("Camera: { FieldOfView: 170, NearClipPlane: 0.01, FarClipPlane: 0.02 }")]
    [InlineData("Camera: { Orthographic: true, FieldOfView: 0 }")]
    public void Values_at_the_edges_are_fine(string component)
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", $"scene: \"Main\"\nobjects:\n  - name: A\n    components:\n      - {component}\n");
        Assert.Empty(folder.Load().Errors);
    }
}
