namespace Chuirok.Engine.Core;

/// <summary>One key of an <see cref="AnimationCurve"/>: the value at a time.</summary>
[SceneRecord]
public sealed class Keyframe
{
    public float Time { get; set; }
    public float Value { get; set; }
}

/// <summary>
/// A curve through keys with flat tangents: between two keys it eases as a + (b − a)(3s² − 2s³), s running 0 to 1
/// between their times; before the first key and after the last it holds their values. Content sets it as
/// <c>{ Keys: [{ Time: 0, Value: 1 }, ...] }</c>, times rising.
/// </summary>
[SceneRecord]
public sealed class AnimationCurve
{
    public List<Keyframe> Keys { get; set; } = [];

    public AnimationCurve() { }

    public AnimationCurve(params (float Time, float Value)[] keys) =>
        Keys = keys.Select(k => new Keyframe { Time = k.Time, Value = k.Value }).ToList();

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (Keys.Count == 0) return 0f;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var (a, b) = (Keys[i - 1], Keys[i]);
            if (time > b.Time) continue;
            float s = (time - a.Time) / (b.Time - a.Time);
            return a.Value + (b.Value - a.Value) * s * s * (3f - 2f * s);
        }
        return Keys[^1].Value;
    }

    /// <summary>Null when the key times rise strictly; otherwise what is wrong, naming the key.</summary>
    public string? Problem()
    {
        for (int i = 1; i < Keys.Count; i++)
            if (!(Keys[i].Time > Keys[i - 1].Time))
                return $"Keys[{i}].Time must be above Keys[{i - 1}].Time ({Keys[i].Time} is not above {Keys[i - 1].Time})";
        return null;
    }
}
