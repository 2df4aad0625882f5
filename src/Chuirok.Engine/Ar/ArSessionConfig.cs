using Chuirok.Engine.Core;

namespace Chuirok.Engine.Ar;

/// <summary>How an AR session tracks; kept and handed to a new session when tracking is restarted.</summary>
[SceneRecord]
public sealed class ArSessionConfig
{
    /// <summary>Whether the session makes planes of the feature points it sees (it gathers the points either way).</summary>
    public bool PlaneFinding = true;
    /// <summary>How many spots of the camera picture the session looks at for features each second.</summary>
    public float FeatureSamplesPerSecond = 90f;
}
