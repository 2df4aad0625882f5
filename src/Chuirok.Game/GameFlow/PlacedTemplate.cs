using Chuirok.Engine.Core;

namespace Chuirok.Game.GameFlow;

/// <summary>
/// Puts a copy of a template into its scene when the scene is made, as a root object that goes with the scene: a
/// piece of content written once (the pause menu) and placed in many scenes by a few lines each.
/// </summary>
public sealed class PlacedTemplate : Component, IContentCheck
{
    /// <summary>The template to copy.</summary>
    public GameObject? Template;

    protected override void Awake() => World.Instantiate(Template!);

    public string? CheckContent() => Template != null ? null : "Template must name the template to place, as { template: \"name\" }";
}
