using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>A component without behaviour.</summary>
public sealed class Demo : Component;
