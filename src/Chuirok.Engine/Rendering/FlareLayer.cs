namespace Chuirok.Engine.Rendering;

/// <summary>On a camera: lets lens flares show. The renderer draws no flares; the component keeps content faithful.</summary>
public sealed class FlareLayer : Core.Component;
