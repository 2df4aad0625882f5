using Chuirok.Desktop.Text;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Desktop.Text;

/// <summary>The widths the window lays text out by in each face, read from the shipped font files as the window reads them, without a window.</summary>
internal static class ShippedFaceMetrics
{
    /// <summary>Metrics of each shipped face, what each lacks of <paramref name="texts"/> noted as at start-up.</summary>
    public static IReadOnlyDictionary<FontFace, FaceMetrics> Load(string contentDirectory, IEnumerable<string> texts)
    {
        var faces = FontLibrary.Faces(contentDirectory, texts, new Log());
        return FontLibrary.Files.Keys.ToDictionary(face => face, face => faces[FontLibrary.PlaceOf(face)].Metrics);
    }
}
