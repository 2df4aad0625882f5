using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Engine.Ar;

/// <summary>
/// The camera picture of the simulated AR camera: on the AR camera's object, it builds the present-day room of
/// <see cref="ArRoom"/> on a layer of its own and a second camera that follows the AR camera and draws only that
/// layer, one step before it. The AR camera then clears depth only and leaves the layer out, so the room lies
/// behind everything the AR camera sees, as a phone's camera picture does.
/// </summary>
public sealed class ArRoomBackdrop : Component, IContentCheck
{
    /// <summary>The layer the room is drawn on; the AR camera leaves it out.</summary>
    public int RoomLayer = 8;

    private static readonly Color FloorColor = new(0.72f, 0.6f, 0.46f);
    private static readonly Color WallColor = new(0.86f, 0.84f, 0.78f);
    private static readonly Color TableColor = new(0.45f, 0.3f, 0.2f);
    private static readonly Color RugColor = new(0.45f, 0.2f, 0.22f);
    private static readonly Color SkirtingColor = new(0.35f, 0.3f, 0.26f);

    protected override void Awake()
    {
        var arCamera = GetComponent<Camera>()!;
        arCamera.ClearFlags = CameraClearFlags.Depth;
        arCamera.CullingMask &= ~(1 << RoomLayer);
        var pictureCamera = World.CreateObject("Camera Picture", Transform).AddComponent<Camera>();
        pictureCamera.FieldOfView = arCamera.FieldOfView;
        pictureCamera.NearClipPlane = arCamera.NearClipPlane;
        pictureCamera.FarClipPlane = 50f;
        pictureCamera.Depth = arCamera.Depth - 1;
        pictureCamera.CullingMask = 1 << RoomLayer;
        pictureCamera.ClearFlags = CameraClearFlags.SolidColor;
        pictureCamera.BackgroundColor = new Color(0.2f, 0.2f, 0.22f);
        BuildRoom();
    }

    public string? CheckContent() =>
        GetComponent<Camera>() == null ? "the object needs the AR camera (a Camera) whose picture the room is"
        : RoomLayer is < 0 or > 31 ? $"RoomLayer must be a layer from 0 to 31 (is {RoomLayer})"
        : null;

    private void BuildRoom()
    {
        var room = World.CreateObject("Camera Room");
        room.Layer = RoomLayer;
        float w = ArRoom.HalfWidth, h = ArRoom.Height;
        // Floor boards and wall panels a metre wide, so that their pictures keep a real size.
        int across = (int)(2 * w);
        for (int i = 0; i < across; i++)
        {
            float along = -w + 0.5f + i;
            for (int j = 0; j < across; j++)
                Box(room, $"Floor Board {i + 1}-{j + 1}", new Vector3(along, -0.05f, -w + 0.5f + j), new Vector3(0.99f, 0.1f, 0.99f), FloorColor, "wood");
            Box(room, $"North Wall {i + 1}", new Vector3(along, h / 2, w + 0.05f), new Vector3(1f, h, 0.1f), WallColor, "paper");
            Box(room, $"South Wall {i + 1}", new Vector3(along, h / 2, -w - 0.05f), new Vector3(1f, h, 0.1f), WallColor, "paper");
            Box(room, $"East Wall {i + 1}", new Vector3(w + 0.05f, h / 2, along), new Vector3(0.1f, h, 1f), WallColor, "paper");
            Box(room, $"West Wall {i + 1}", new Vector3(-w - 0.05f, h / 2, along), new Vector3(0.1f, h, 1f), WallColor, "paper");
        }
        Box(room, "Floor Gaps", new Vector3(0, -0.11f, 0), new Vector3(2 * w, 0.01f, 2 * w), SkirtingColor, null);
        Box(room, "Ceiling", new Vector3(0, h + 0.05f, 0), new Vector3(2 * w, 0.1f, 2 * w), WallColor, null);
        Box(room, "North Skirting", new Vector3(0, 0.05f, w - 0.01f), new Vector3(2 * w, 0.1f, 0.02f), SkirtingColor, null);
        Box(room, "East Skirting", new Vector3(w - 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, 2 * w), SkirtingColor, null);
        Box(room, "West Skirting", new Vector3(-w + 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, 2 * w), SkirtingColor, null);
        Box(room, "Window", new Vector3(-1.2f, 1.5f, w - 0.02f), new Vector3(1.4f, 0.9f, 0.02f), new Color(0.55f, 0.7f, 0.85f), null);
        Box(room, "Rug", ArRoom.RugCenter + new Vector3(0, 0.005f, 0),
            new Vector3(2 * ArRoom.RugHalfSize.X, 0.01f, 2 * ArRoom.RugHalfSize.Y), RugColor, null);
        Box(room, "Rug Field", ArRoom.RugCenter + new Vector3(0, 0.011f, 0),
            new Vector3(2 * ArRoom.RugHalfSize.X - 0.2f, 0.01f, 2 * ArRoom.RugHalfSize.Y - 0.2f), new Color(0.62f, 0.5f, 0.32f), null);
        var top = ArRoom.TableCenter;
        var half = ArRoom.TableHalfSize;
        Box(room, "Table Top", top - new Vector3(0, 0.025f, 0), new Vector3(2 * half.X, 0.05f, 2 * half.Y), TableColor, "wood");
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i % 2 == 0 ? -1 : 1) * (half.X - 0.06f), 0, (i < 2 ? -1 : 1) * (half.Y - 0.06f));
            Box(room, $"Table Leg {i + 1}", top + corner - new Vector3(0, top.Y / 2, 0), new Vector3(0.06f, top.Y - 0.05f, 0.06f), TableColor, null);
        }
        var lamp = World.CreateObject("Ceiling Lamp", room.Transform);
        lamp.Transform.Position = new Vector3(0, h - 0.3f, 0);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 9f;
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.95f, 0.85f);
    }

    private void Box(GameObject room, string name, Vector3 centre, Vector3 size, Color color, string? picture)
    {
        var go = World.CreateObject(name, room.Transform);
        go.Layer = RoomLayer;
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().Primitive = "cube";
        var material = new Material("Standard") { Color = color };
        if (picture != null) material.SetTexture("_MainTex", picture);
        go.AddComponent<MeshRenderer>().Material = material;
    }
}
