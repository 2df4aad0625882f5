using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.UI;

namespace Chuirok.Engine.Scripting;

/// <summary>A point on screen to click (pixels from the bottom-left, y up), or why there is none.</summary>
internal readonly record struct ScreenPoint(Vector2 Position, string? Problem)
{
    public static ScreenPoint At(Vector2 position) => new(position, null);
    public static ScreenPoint None(string problem) => new(default, problem);
}

/// <summary>What a player would see on screen: the texts shown, where UI elements and 3D objects are.</summary>
internal static class ScreenLookup
{
    /// <summary>The text of the object's label, or what its input field shows (with the syllable being composed), or null when it has neither.</summary>
    public static string? LabelText(GameObject go) => go.GetComponent<Label>()?.Text ?? go.GetComponent<InputField>()?.DisplayText;

    /// <summary>Every label drawn now, topmost last (see <see cref="UiSystem.DrawList"/>).</summary>
    public static IEnumerable<Label> ShownLabels(World world) => world.Ui.DrawList().OfType<Label>();

    /// <summary>
    /// The object's rectangle on screen: its UI rectangle when under a canvas, else the box around its collider as
    /// the main camera sees it; null when it has neither, or the collider is not wholly in front of the camera.
    /// </summary>
    public static PixelRect? ScreenBox(GameObject go)
    {
        if (UiLayout.RootCanvasOf(go.Transform) != null) return UiLayout.RectOf(go.Transform);
        if (go.GetComponent<Collider>() is not { } collider || go.World.MainCamera is not { } camera) return null;
        var shape = collider.Describe();
        var half = shape.Kind switch
        {
            ShapeKind.Box => shape.Size / 2,
            ShapeKind.Sphere => new Vector3(shape.Size.X),
            _ => new Vector3(shape.Size.X, shape.Size.X + shape.Size.Y / 2, shape.Size.X),
        };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var screen = camera.WorldToScreenPoint(shape.Center + Vector3.Transform(local, shape.Rotation));
            if (screen.Z <= 0) return null;
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return PixelRect.FromCorners(min, max);
    }

    /// <summary>
    /// The centre of a UI element named by its object path, or by the text it shows: a button whose own or a
    /// child's shown label reads exactly that text (after trimming) wins over a label that does; among several,
    /// the one drawn on top.
    /// </summary>
    public static ScreenPoint ClickPoint(World world, string target)
    {
        var go = world.FindByPath(target);
        if (go != null)
        {
            if (UiLayout.RootCanvasOf(go.Transform) == null) return ScreenPoint.None($"\"{target}\" is not under a canvas; use click-object for 3D objects");
            if (!IsShown(go.Transform)) return ScreenPoint.None($"\"{target}\" is not shown (it or a parent is inactive, or its canvas is off)");
            return ScreenPoint.At(UiLayout.RectOf(go.Transform).Center);
        }

        string wanted = target.Trim();
        var labels = ShownLabels(world).Where(l => l.Text.Trim() == wanted).Reverse().ToList();
        if (labels.Count == 0) return ScreenPoint.None($"no shown button or label reads \"{target}\", and there is no object at that path");
        foreach (var label in labels)
            for (var t = label.Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
                    return ScreenPoint.At(button.ScreenRect.Center);
        return ScreenPoint.At(labels[0].ScreenRect.Center);
    }

    /// <summary>
    /// Null when a click at the UI element's point (found as <see cref="ClickPoint"/> finds it) would work that
    /// element's own control now; otherwise why not: it is not shown, or something else lies over it, such as a fade.
    /// </summary>
    public static string? NotClickable(World world, string target)
    {
        var point = ClickPoint(world, target);
        if (point.Problem != null) return point.Problem;
        var hit = world.Ui.ElementAt(point.Position);
        if (hit == null) return $"nothing that takes the pointer lies at {Describe(point.Position)}";
        var control = UiSystem.ControlOf(hit);
        var aimed = world.FindByPath(target) ?? ShownLabels(world).LastOrDefault(l => l.Text.Trim() == target.Trim())?.GameObject;
        bool own = control != null && aimed != null && IsWithin(aimed.Transform, control.Transform);
        if (!own) return $"\"{hit.Transform.Path}\" lies over it at {Describe(point.Position)}";
        return control!.Interactable ? null : $"\"{control.Transform.Path}\" is not interactable";
    }

    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var t = inner; t != null; t = t.Parent)
            if (t == outer) return true;
        return false;
    }

    private static string Describe(Vector2 point) =>
        $"({point.X.ToString("0", System.Globalization.CultureInfo.InvariantCulture)}, {point.Y.ToString("0", System.Globalization.CultureInfo.InvariantCulture)})";

    /// <summary>Where the main camera sees a 3D object: its collider's centre, or else its position, projected to the screen.</summary>
    public static ScreenPoint ObjectPoint(World world, string path)
    {
        var go = world.FindByPath(path);
        if (go == null) return ScreenPoint.None($"there is no object \"{path}\"");
        if (!go.ActiveInHierarchy) return ScreenPoint.None($"\"{path}\" is inactive");
        var camera = world.MainCamera;
        if (camera == null) return ScreenPoint.None("there is no main camera (an enabled camera on an active object tagged MainCamera)");
        var centre = go.GetComponent<Collider>() is { } collider ? collider.Describe().Center : go.Transform.Position;
        var screen = camera.WorldToScreenPoint(centre);
        if (screen.Z <= 0) return ScreenPoint.None($"\"{path}\" is behind the main camera");
        return ScreenPoint.At(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Active, and no canvas on it or above it is turned off.</summary>
    private static bool IsShown(Transform transform)
    {
        if (!transform.GameObject.ActiveInHierarchy) return false;
        for (var t = transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return false;
        return true;
    }
}
