/*
 * Checks that FramebufferSize.For keeps sides within 1 to 4096.
 */
using Chuirok.Desktop.Rendering;

namespace Chuirok.Tests.Desktop.Rendering;

public class FramebufferSizeTests
{
    /// <summary>
    /// 8192×2048 is halved, keeping its shape; 100000×1 would scale to a height of 0.04, yet gets
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(512, 512, 512, 512)]
    [InlineData(4096, 4096, 4096, 4096)]
    [InlineData(100000, 100000, 4096, 4096)]
    [InlineData(8192, 2048, 4096, 1024)]
    [InlineData(0, -5, 1, 1)]
    [InlineData(100000, 1, 4096, 1)]
    public void A_framebuffer_is_made_as_asked_within_the_device_s_size(int width, int height, int madeWidth, int madeHeight) =>
        Assert.Equal((madeWidth, madeHeight), FramebufferSize.For(width, height));
}
