using Chuirok.Engine.Core;

namespace Chuirok.Engine.Ar;

/// <summary>How an AR session tracks; kept and handed to a new session when tracking is restarted.</summary>
[SceneRecord]
public sealed class ArSessionConfig
{
    /// <summary>Whether the session looks for planes at all.</summary>
    public bool PlaneFinding = true;
    /// <summary>How many spots of the camera picture the session looks at for features each second.</summary>
    public float FeatureSamplesPerSecond = 90f;
}
