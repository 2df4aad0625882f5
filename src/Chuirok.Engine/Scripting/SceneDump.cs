using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Scripting;

/// <summary>
/// Prints the current scene as JSON lines: first <c>{"scene", "frame"}</c>, then one line per object (active or not,
/// survivors included, parents before children) with its path, name, tag, active state in the hierarchy, component
/// content names, label text and colour ("#RRGGBBAA"; null without a label) and screen rectangle ([x, y, w, h] in screen pixels from the bottom-left; null when it has none).
/// Hidden objects (see <see cref="GameObject.Hidden"/>) are left out.
/// </summary>
public static class SceneDump
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Write(World world, TextWriter output)
    {
        output.WriteLine(Line(w =>
        {
            w.WriteString("scene", world.Scenes.ActiveSceneName);
            w.WriteNumber("frame", world.Time.FrameCount);
        }));
        foreach (var go in world.Objects)
            if (go.Transform.Parent == null && !go.Hidden) WriteTree(go, output);
    }

    private static void WriteTree(GameObject go, TextWriter output)
    {
        output.WriteLine(Line(w => WriteObject(go, w)));
        foreach (var child in go.Transform.Children)
            if (!child.GameObject.Hidden) WriteTree(child.GameObject, output);
    }

    private static void WriteObject(GameObject go, Utf8JsonWriter w)
    {
        w.WriteString("path", go.Transform.Path);
        w.WriteString("name", go.Name);
        w.WriteString("tag", go.Tag);
        w.WriteBoolean("active", go.ActiveInHierarchy);
        w.WriteStartArray("components");
        foreach (var c in go.Components)
            if (c is not Transform) w.WriteStringValue(ComponentRegistry.NameOf(c.GetType()));
        w.WriteEndArray();
        w.WriteString("text", ScreenLookup.LabelText(go));
        if (go.GetComponent<UI.Label>() is { } label) w.WriteString("color", Hex(label.Color));
        else w.WriteNull("color");
        if (ScreenLookup.ScreenBox(go) is { } box)
        {
            w.WriteStartArray("rect");
            foreach (float v in new[] { box.X, box.Y, box.Width, box.Height }) w.WriteNumberValue(Math.Round(v, 2));
            w.WriteEndArray();
        }
        else w.WriteNull("rect");
    }

    /// <summary>"#RRGGBBAA", as content writes colours.</summary>
    private static string Hex(Color c) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static string Line(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
