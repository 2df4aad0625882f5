namespace Chuirok.Art.Sound;

/// <summary>Five-note modes of Korean court and folk music.</summary>
internal enum KoreanMode
{
    /// <summary>Bright and even, like the Western "sol" pentatonic mode.</summary>
    Pyeongjo,

    /// <summary>Plaintive, like the Western "la" (minor) pentatonic mode.</summary>
    Gyemyeonjo,

    /// <summary>The eastern folk mode (mi sol la do re): its minor sixth sounds raw and uneasy.</summary>
    MenariTori,
}
