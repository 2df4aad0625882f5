/*
 * Builds small worlds by hand, writes them with SceneDump.Write and checks the JSON text: one
 * header line with scene and frame, then one line for each object. The first test looks lines up
 * by object path through DumpByPath to check screen rectangles, while the second compares the
 * complete output, so order, field order and escaping count too.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.Scripting;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.Scripting;

public class SceneDumpTests
{
    /// <summary>
    /// Maps each object's path to its raw JSON line, skipping the header, which has no path. Two
    /// objects with the same path would make ToDictionary throw, so give objects distinct paths.
    /// </summary>
    private static Dictionary<string, string> DumpByPath(World world)
    {
        var output = new StringWriter();
        SceneDump.Write(world, output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .ToDictionary(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("path").GetString()!);
    }

    [Fact]
    public void A_collider_is_boxed_on_screen_as_the_main_camera_sees_it()
    {
        var world = new World();
        var eye = world.CreateObject("Eye");
        eye.Tag = "MainCamera";
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5;
        var chest = world.CreateObject("Chest").AddComponent<BoxCollider>();
        chest.Center = new Vector3(1, 0, 0);
        chest.Size = new Vector3(2, 2, 2);
        // An orthographic size of 5 shows 10 units over 720 pixels, 72 a unit. The chest spans x 0
        // to 2 and y -1 to 1, so it starts at 640, 360 - 72 = 288 and is 144 wide and high. Far
        // lies behind the camera at z -10, and Eye has no collider, so both have a null rect.
        world.CreateObject("Far").AddComponent<BoxCollider>().Center = new Vector3(0, 0, -30);

        var dump = DumpByPath(world);

        Assert.Contains("\"rect\":[640,288,144,144]", dump["Chest"]);
        Assert.Contains("\"rect\":null", dump["Far"]);
        Assert.Contains("\"rect\":null", dump["Eye"]);
    }

    [Fact]
    public void Objects_come_parents_first_with_texts_in_plain_korean()
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var sign = world.CreateObject("Sign", canvas.Transform);
        sign.AddComponent<UiRect>().SizeDelta = new Vector2(200, 40);
        sign.AddComponent<Label>().Text = "주막 \"달빛\"";
        world.CreateObject("Late");
        // Note is created after Late but must be listed before it, because children follow their
        // parent; being inactive does not leave it out.
        world.CreateObject("Note", canvas.Transform).SetActive(false);

        var output = new StringWriter();
        SceneDump.Write(world, output);
        var lines = output.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(
            [
                "{\"scene\":null,\"frame\":0}",
                "{\"path\":\"Canvas\",\"name\":\"Canvas\",\"tag\":\"Untagged\",\"active\":true,\"components\":[\"Canvas\"],\"text\":null,\"color\":null,\"rect\":[0,0,1280,720]}",
                "{\"path\":\"Canvas/Sign\",\"name\":\"Sign\",\"tag\":\"Untagged\",\"active\":true,\"components\":[\"UiRect\",\"Label\"],\"text\":\"주막 \\\"달빛\\\"\",\"color\":\"#FFFFFFFF\",\"rect\":[540,340,200,40]}",
                "{\"path\":\"Canvas/Note\",\"name\":\"Note\",\"tag\":\"Untagged\",\"active\":false,\"components\":[],\"text\":null,\"color\":null,\"rect\":[0,0,1280,720]}",
                "{\"path\":\"Late\",\"name\":\"Late\",\"tag\":\"Untagged\",\"active\":true,\"components\":[],\"text\":null,\"color\":null,\"rect\":null}",
            ],
            lines);
    }
}
