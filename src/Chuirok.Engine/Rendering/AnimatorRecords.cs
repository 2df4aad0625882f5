using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>One state of an <see cref="Animator"/>: a procedural clip played for a duration.</summary>
[SceneRecord]
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    /// <summary>One of <see cref="ProceduralClips.Names"/>.</summary>
    public string Clip { get; set; } = "Still";
    /// <summary>Seconds the state lasts (one cycle when looping).</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    /// <summary>The state that follows when a state that does not loop ends; empty to hold its last pose.</summary>
    public string NextState { get; set; } = "";
}

/// <summary>A named trigger that moves an <see cref="Animator"/> to a state.</summary>
[SceneRecord]
public sealed class AnimatorTrigger
{
    public string Name { get; set; } = "";
    public string ToState { get; set; } = "";
}

/// <summary>At <see cref="Time"/> seconds into <see cref="State"/> (every cycle when it loops), calls <see cref="Operation"/> on the object's components.</summary>
[SceneRecord]
public sealed class AnimatorEvent
{
    public string State { get; set; } = "";
    public float Time { get; set; }
    public string Operation { get; set; } = "";
}
