namespace Chuirok.Art.Sound;

/// <summary>The engine's clip names ("music/1" … "music/7", and the effect names) to the generated clips of a <see cref="SoundBank"/>.</summary>
public static class ClipNames
{
    private const string MusicPrefix = "music/";

    /// <summary>The clip of a name, or null when the bank has no clip of that name.</summary>
    public static SoundClip? Resolve(SoundBank bank, string name)
    {
        if (name.StartsWith(MusicPrefix, StringComparison.Ordinal))
            return int.TryParse(name.AsSpan(MusicPrefix.Length), System.Globalization.NumberStyles.None, null, out int id) && SoundBank.MusicIds.Contains(id)
                ? bank.Music(id) : null;
        return SoundBank.EffectNames.Contains(name) ? bank.Effect(name) : null;
    }

    /// <summary>Every clip name the bank answers.</summary>
    public static IEnumerable<string> All =>
        SoundBank.MusicIds.Select(id => MusicPrefix + id).Concat(SoundBank.EffectNames);
}
