/*
 * Checks that ArPhoneControls turns its object at a steady rate while an arrow key or the right
 * stick is held: the input is set once, then the world runs 30 frames of 1/60 s. Pushing right
 * raises the yaw and pushing up lowers the pitch.
 */
using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Tests.Engine.Ar;

public class ArPhoneControlsTests
{
    /// <summary>
    /// Brings an angle read as 0 to 360 into the signed form of the expected values: 345 becomes
    /// -15, while 30 stays 30.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    // Half a second at 60° a second turns the phone 30°; the stick's 0.6 reads 0.5 past its dead zone, so 15°.
    [Theory]
    [InlineData("key Right", 30f, 0f)]
    [InlineData("key Up", 0f, -30f)]
    [InlineData("stick 1 0", 30f, 0f)]
    [InlineData("stick -0.6 0", -15f, 0f)]
    [InlineData("stick 0 1", 0f, -30f)]
    [InlineData("stick 0 -0.6", 0f, 15f)]
    public void The_arrows_and_the_right_stick_turn_the_phone_by_degrees_a_second(string hold, float yaw, float pitch)
    {
        var world = new World();
        var phone = world.CreateObject("Phone");
        phone.Transform.Position = new Vector3(0, 1.5f, 0);
        phone.AddComponent<ArPhoneControls>();
        var words = hold.Split(' ');
        if (words[0] == "key") world.Input.SetKey(Enum.Parse<Key>(words[1]), true);
        else world.Input.Pad.SetStick(PadStick.Right, new Vector2(float.Parse(words[1]), float.Parse(words[2])));

        for (int i = 0; i < 30; i++) world.Step(1f / 60f);

        var angles = phone.Transform.EulerAngles;
        Assert.Equal(yaw, Signed(angles.Y), 2);
        Assert.Equal(pitch, Signed(angles.X), 2);
    }
}
